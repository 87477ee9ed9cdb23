namespace Runtime.Data.User.Promotions;

/// <summary>The saved promotion state of any world, loaded on demand beside <see cref="Config.PromotionsConfigContainer"/>.</summary>
public class PromotionParametersDataProvider : UserDataContainerBase, IPromotionParametersDataProvider
{
    private readonly UserDataProxy<PromotionsData, PromotionsData.ReadOnly> _promotionsData;
    private readonly UserDataProxy<PromotionSegmentationData, PromotionSegmentationData.ReadOnly> _promotionSegmentationData;

    public PromotionParametersDataProvider(IUserDataTool tool) : base(tool)
    {
        _promotionsData = CreateProxy<PromotionsData, PromotionsData.ReadOnly>();
        _promotionSegmentationData = CreateProxy<PromotionSegmentationData, PromotionSegmentationData.ReadOnly>();
    }

    public IUserDataProxy<PromotionsData, PromotionsData.ReadOnly> PromotionsData => _promotionsData;

    public IUserDataProxy<PromotionSegmentationData, PromotionSegmentationData.ReadOnly> PromotionSegmentationData => _promotionSegmentationData;

    /// <summary>Loads both records from the folder of world <paramref name="eventId"/>.</summary>
    public Task Reload(string eventId) => LoadAsync(eventId);
}
