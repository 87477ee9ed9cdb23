namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>The compact offer card: its own title and background, the resources after the other items and a tighter row with a double item.</summary>
public class MiniPromotionConfigurableView : PromotionConfigurableView
{
    public const string MiniHeaderToken = "ConfigurablePromotionMini_Header";

    public HorizontalLayoutGroup? HorizontalLayoutGroup { get; set; }

    protected override bool OnlyLastDoubleResources() => true;

    protected override Sprite? GetBackgroundSprite(PromotionViewData data)
    {
        TitleLocale?.SetNewToken(MiniHeaderToken);
        return data.MiniBackground;
    }

    protected override void SetRewardsSpacing(bool hasDoubleReward) => SetSpacing(hasDoubleReward);

    public override void UpdateTimer(long currentTimestamp) => WriteTitle(MiniHeaderToken, currentTimestamp);

    public void SetSpacing(bool isDouble)
    {
        if (HorizontalLayoutGroup == null) return;
        HorizontalLayoutGroup.Spacing = isDouble ? 7f : 15f;
        var padding = HorizontalLayoutGroup.Padding;
        HorizontalLayoutGroup.Padding = padding with { Right = isDouble ? -8f : -3f };
    }
}
