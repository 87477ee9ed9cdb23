namespace Runtime.Data.Info.Promotions;

/// <summary>Which special promotions are running and which of them the HUD shows.</summary>
public sealed class SpecialPromotionsInfoProvider(IPromotionParametersConfigProvider configContainer, IPromotionParametersDataProvider userData)
{
    public IEnumerable<string> AllPromotions => configContainer.SpecialPromotionParameters.Keys;

    public Dictionary<string, ActivePromotionData> AllActiveSpecialPromotions => userData.PromotionsData.ReadOnly.ActiveSpecialPromotionsAsBase;

    /// <summary>The running special promotions whose parameters are configured with a HUD icon.</summary>
    public Dictionary<string, ActivePromotionData> SpecialPromotionToHudView
    {
        get
        {
            var result = new Dictionary<string, ActivePromotionData>();
            foreach (var (id, entry) in AllActiveSpecialPromotions)
                if (configContainer.SpecialPromotionParameters.TryGetValue(id, out var parameters) && parameters.ShowOnHud)
                    result[id] = entry;
            return result;
        }
    }
}
