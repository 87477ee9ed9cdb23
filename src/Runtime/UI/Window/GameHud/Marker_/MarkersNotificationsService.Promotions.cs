/*
 * Builds badge values for lists of promotions, keyed by promotion id. Unlike the single HUD
 * badges, these are returned to the caller in a new dictionary and no marker held by the service
 * is written. A promotion with nothing to show still gets an entry, with a hidden badge.
 */
namespace Runtime.UI.Window.GameHud.Marker_;

public sealed partial class MarkersNotificationsService
{
    /// <summary>A badge per mega promotion: by the count of its open rewards, orange with none while the promotion is active.</summary>
    public Dictionary<string, Marker.ViewData> GetDataForMegaPromotions(IReadOnlyDictionary<string, MegaPromotionsRewardsData> activeMegaPromotionsRewardData,
        IEnumerable<string> activeMegaPromotionsIDs)
    {
        // The ids are looked up once per promotion, so a plain sequence is first turned into a set
        // instead of being walked again each time.
        var active = activeMegaPromotionsIDs as ICollection<string> ?? activeMegaPromotionsIDs.ToHashSet();
        var result = new Dictionary<string, Marker.ViewData>();
        foreach (var (id, rewards) in activeMegaPromotionsRewardData)
        {
            // With no open reward an active promotion is orange and an inactive one hidden; one
            // open reward gives green, two give red.
            var color = rewards.CountOf(MegaPromotionRewardState.Open) switch
            {
                0 => active.Contains(id) ? MarkerColor.Orange : MarkerColor.Undefined,
                1 => MarkerColor.Green,
                2 => MarkerColor.Red,
                _ => MarkerColor.Undefined,
            };
            result[id] = ByColor(color);
        }
        return result;
    }

    /// <summary>
    /// Being in the list is enough for an orange badge; a repeated id just overwrites its entry.
    /// </summary>
    public Dictionary<string, Marker.ViewData> GetDataForSpecialPromotions(IEnumerable<string> activeSpecialPromotionsIDs)
    {
        var result = new Dictionary<string, Marker.ViewData>();
        foreach (var id in activeSpecialPromotionsIDs) result[id] = ByColor(MarkerColor.Orange);
        return result;
    }

    /// <summary>
    /// The badges show only while the VIP subscription is not active; the colour stays orange even
    /// when hidden.
    /// </summary>
    public Dictionary<string, Marker.ViewData> GetDataForVIPPromotions(IEnumerable<ActivePromotionData> vipPromotionsIDs)
    {
        var result = new Dictionary<string, Marker.ViewData>();
        foreach (var promotion in vipPromotionsIDs) result[promotion.Id ?? ""] = Shown(!_vip.IsSubscriptionActive, MarkerColor.Orange);
        return result;
    }

    public Dictionary<string, Marker.ViewData> GetDataForVIPGiftPromotions(IEnumerable<string> giftPromotionsIDs)
    {
        var result = new Dictionary<string, Marker.ViewData>();
        // The subscription state is the same for all gifts, so the colour is chosen once before
        // the loop.
        var color = _vip.IsSubscriptionActive ? MarkerColor.Green : MarkerColor.Orange;
        foreach (var id in giftPromotionsIDs) result[id] = ByColor(color);
        return result;
    }
}
