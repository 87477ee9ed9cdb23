/*
 * Shows a temporary no-ads offer in one of two layouts, chosen in Fill by whether the rewards
 * include a daily package. FillDaily lists the package's content in a fixed set of icon slots,
 * while FillDefault picks up to three rewards and switches their lines on. Both need a temporary
 * no-ads reward, whose amount is the time shown in the title, and return early without one. The
 * parts are nullable and are skipped when unset, so a template may leave some out.
 */
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsView;

namespace Runtime.UI.Window.NoAdsBanners;

/// <summary>
/// The offer of an active temporary no-ads promotion: its no-ads time with at most two more of its rewards
/// (elixir first, then a time potion, then gems), or the daily rewards of the offer's package.
/// </summary>
public class TemporaryNoAdsBanner : SingleContentPromotionView
{
    public GameObject? TextGroup { get; set; }
    public GameObject? WithDailyRewardsGroup { get; set; }
    public List<UILocale> TimeLocales { get; set; } = new();
    public Image? TempNoAdsIcon { get; set; }
    public UILocale? TempNoAdsAmount { get; set; }
    public Image? ElixirIcon { get; set; }
    public UILocale? ElixirCount { get; set; }
    public Image? TimePotionIcon { get; set; }
    public UILocale? TimePotionCount { get; set; }
    public UILocale? TimePotionDuration { get; set; }
    public Image? GemIcon { get; set; }
    public UILocale? GemCount { get; set; }
    /// <summary>
    /// DailyIcons and DailyLocales are matched by index: entry i of both belongs to the same
    /// reward.
    /// </summary>
    public List<Image> DailyIcons { get; set; } = new();
    public List<UILocale> DailyLocales { get; set; } = new();
    public UILocale? TempLocale { get; set; }

    public override void Fill(PromotionViewData data)
    {
        base.Fill(data);
        // One daily reward anywhere in the list decides the layout, and the two groups are
        // switched as opposites so that they never show together.
        var hasDaily = data.Rewards.Any(static r => r.Type == UniversalRewardType.DailyRewards);
        TextGroup?.SetActive(!hasDaily);
        WithDailyRewardsGroup?.SetActive(hasDaily);
        if (hasDaily) FillDaily(data.Rewards);
        else FillDefault(data.Rewards);
    }

    private void FillDaily(List<PromotionRewardViewData> rewards)
    {
        var noAds = rewards.FirstOrDefault(static r => r.Type == UniversalRewardType.TemporaryNoAds);
        if (noAds == null) return;
        // The no-ads reward carries its length of time in Amount, so it is formatted as a duration
        // and not as a count.
        var duration = UILocale.GetAliquotTimeWithWords(noAds.Amount, 1);
        TempLocale?.SetParams(duration);
        TitleLocale?.SetParams(duration);
        // The package's content sits in the typed SpecificData. If it has another type or is null,
        // the title and duration are already set and the icons keep their template look.
        if (rewards.FirstOrDefault(static r => r.Type == UniversalRewardType.DailyRewards) is not PromotionRewardViewData<List<PromotionRewardViewData>> daily
            || daily.SpecificData == null) return;
        // The no-ads time is already in the title, so it is left out of the slots, as are chests
        // and permanent no-ads.
        var listed = daily.SpecificData.Where(static r => r.Type is not (UniversalRewardType.TemporaryNoAds or UniversalRewardType.Chest or UniversalRewardType.NoAds))
            .ToList();
        // Stops at the shorter of rewards and slots: five listed rewards with three icons show the
        // first three.
        for (var i = 0; i < listed.Count && i < DailyIcons.Count; i++)
        {
            var reward = listed[i];
            if (i < DailyLocales.Count) DailyLocales[i].SetParams(string.Format("x{0}", reward.Amount));
            var icon = reward.Type.ToDailyRewardIconName();
            // An icon name for the reward type comes first; only a type without one falls back to
            // the sprite in the resource data.
            if (!string.IsNullOrEmpty(icon)) DailyIcons[i].SetSpriteByName(icon);
            else if (reward is PromotionRewardViewData<ResourceViewData> { SpecificData: { } resource }) DailyIcons[i].Sprite = resource.Sprite;
        }
    }

    private void FillDefault(List<PromotionRewardViewData> rewards)
    {
        var noAds = rewards.FirstOrDefault(static r => r.Type == UniversalRewardType.TemporaryNoAds);
        if (noAds == null) return;
        // Collects the rewards to show in order of priority, with the no-ads time as the first
        // entry.
        var shown = new List<PromotionRewardViewData> { noAds };
        var elixir = rewards.FirstOrDefault(static r => r.Type == UniversalRewardType.Elixir);
        if (elixir != null) shown.Add(elixir);
        var potion = rewards.FirstOrDefault(static r => r.Type == UniversalRewardType.TimePotion);
        if (potion != null && shown.Count <= 2) shown.Add(potion);
        var gem = rewards.FirstOrDefault(static r => r.Type == UniversalRewardType.Gem);
        // Three entries are the limit, counting the no-ads time. With elixir and a potion the list
        // is full and gems are dropped; without elixir, the potion and the gems both fit.
        if (gem != null && shown.Count <= 2) shown.Add(gem);
        var duration = UILocale.GetAliquotTimeWithWords(noAds.Amount, 1);
        TempNoAdsIcon?.GameObject.SetActive(true);
        if (TempNoAdsAmount != null)
        {
            TempNoAdsAmount.SetParams(duration);
            TempNoAdsAmount.GameObject.SetActive(true);
        }
        // This line is turned on but not off, so it relies on starting hidden in the template.
        if (elixir != null)
        {
            ElixirIcon?.GameObject.SetActive(true);
            ElixirCount?.SetParams(elixir.Amount);
            ElixirCount?.GameObject.SetActive(true);
        }
        // The potion line takes the potion only as the third shown entry; with elixir and gems both before it, it hides.
        var potionShown = shown.Count == 3 && potion != null && shown.Contains(potion) ? potion : null;
        TimePotionIcon?.GameObject.SetActive(potionShown != null);
        TimePotionCount?.GameObject.SetActive(potionShown != null);
        // Hidden by default and shown again below only for a potion whose data holds its seconds,
        // so a potion without them shows just its count.
        TimePotionDuration?.GameObject.SetActive(false);
        if (potionShown != null)
        {
            TimePotionCount?.SetParams("x" + potionShown.Amount);
            if (potionShown is PromotionRewardViewData<ResourceViewData> { SpecificData: { } resource } && TimePotionDuration != null)
            {
                TimePotionDuration.SetParams(UILocale.GetAliquotTimeWithWords(resource.Seconds, 1));
                TimePotionDuration.GameObject.SetActive(true);
            }
        }
        // Gems can be in the offer and still miss the limit, so the test is on the shown list and
        // not on the offer.
        var gemShown = gem != null && shown.Contains(gem);
        GemIcon?.GameObject.SetActive(gemShown);
        GemCount?.GameObject.SetActive(gemShown);
        if (gemShown) GemCount?.SetParams(gem!.Amount);
        TitleLocale?.SetParams(duration);
        foreach (var locale in TimeLocales) locale.SetParams(duration);
    }
}
