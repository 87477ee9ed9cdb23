/*
 * Shows the no-ads reward as an icon with a time text under it, where Amount holds the duration.
 * Create builds the views and SetData sets the text and, if there is a tooltip, the resource type
 * it explains.
 */
namespace Runtime.UI.Popup.Promotions.PromotionRewardsView;

/// <summary>No ads, for good or for a time: the icon with the time it lasts.</summary>
public class PromotionNoAdsReward : BasePromotionReward<PromotionRewardViewData>
{
    public const string TemplateName = "PromotionNoAdsReward";

    public UILocale Amount { get; set; } = null!;
    public Tooltip.Tooltip? Tooltip { get; set; }

    public override void SetData(PromotionRewardViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Amount.SetNewToken(PromotionSingleReward.AmountToken);
        // Amount is formatted as time, as in PromotionDoubleIncomeReward. For the permanent reward
        // PromotionRewardModelService sends 0, so the helper gets zero here.
        Amount.SetParams(UILocale.GetAliquotTimeWithWords(data.Amount, 1));
        if (Tooltip != null) Tooltip.Resource = data.Type;
    }

    public static PromotionNoAdsReward Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = new Vector2(190f, 230f);
        var view = root.GameObject.AddComponent(new PromotionNoAdsReward());
        var back = UIFactory.Image(root, "Background", new Color(120, 50, 50));
        back.Shape = ImageShape.RoundedRectangle;
        back.RectTransform.Stretch();
        // The sprite lookup gives null when no addressables service or sprite provider exists yet,
        // and the icon is then created without a picture.
        var icon = UIFactory.Icon(root, "Icon", Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey("promo_no_ads_icon"));
        icon.RectTransform.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(130f, 130f));
        icon.PreserveAspect = true;
        view.Amount = PromotionSingleReward.Text(root, "Amount", new Vector2(0.5f, 0.14f), 40f);
        return TemplateFields.Filled(view);
    }
}
