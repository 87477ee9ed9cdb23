namespace Runtime.Data.User.Providers;

/// <summary>Hands out the promotion records of a world.</summary>
public interface IPromotionParametersDataProvider
{
    IUserDataProxy<PromotionsData, PromotionsData.ReadOnly> PromotionsData { get; }

    IUserDataProxy<PromotionSegmentationData, PromotionSegmentationData.ReadOnly> PromotionSegmentationData { get; }
}
