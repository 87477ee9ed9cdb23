/*
 * Shows an offer's chest as a 3D model with a count and an info button. Create wires the renderer
 * to the model's stage and SetData later picks the chest type and count. Clicks carry no chest id,
 * so the subscriber has to know it.
 */
namespace Runtime.UI.Popup.Promotions.PromotionRewardsView;

/// <summary>A chest of an offer: its model, how many and an info button.</summary>
public class PromotionChestReward : BasePromotionReward<PromotionRewardViewData<ChestConfig>>
{
    public const string TemplateName = "PromotionChestReward";

    public Button InfoButton { get; set; } = null!;
    public UILocale ChestTotal { get; set; } = null!;
    public ChestThirdDRender? ChestThirdDRender { get; set; }

    public Observable<Unit> ButtonClickStream => InfoButton.OnClick.AsObservable();

    public override void SetData(PromotionRewardViewData<ChestConfig> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Without a renderer or a chest config the type is left alone, and the model stays as it
        // was.
        if (ChestThirdDRender != null && data.SpecificData != null) ChestThirdDRender.ChestType = data.SpecificData.Type;
        // The count appears from two up: an amount of 1 hides it, 3 shows it. Its parameter is set
        // either way, and the label is switched on or off each time, so a refilled item is right
        // again.
        ChestTotal.GameObject.SetActive(data.Amount > 1);
        ChestTotal.SetParams(data.Amount);
    }

    public static PromotionChestReward Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = new Vector2(230f, 260f);
        var view = root.GameObject.AddComponent(new PromotionChestReward());
        var model = ModelView.Create(root, "ChestModel", new Vector2(230f, 230f));
        model.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(230f, 230f));
        view.ChestThirdDRender = model.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = model.Stage });
        view.ChestTotal = PromotionSingleReward.Text(root, "ChestTotal", new Vector2(0.5f, 0.08f), 46f);
        // Text gives the label the plain amount token, which is replaced here by the count token.
        view.ChestTotal.SetNewToken("GivenCardsAmount");
        view.InfoButton = CreateInfoButton(root);
        return TemplateFields.Filled(view);
    }

    /// <summary>
    /// Shared with PromotionCardReward so both info buttons look alike. A corner radius of 32 on a
    /// 64 by 64 image makes it round; a button whose graphic is not an Image keeps its own shape.
    /// </summary>
    internal static Button CreateInfoButton(RectTransform root)
    {
        var info = UIFactory.Button(root, "InfoButton", "i", null, 40f);
        info.RectTransform.Place(Anchors.TopRight, new Vector2(-4f, -4f), new Vector2(64f, 64f));
        if (info.TargetGraphic is Image image)
        {
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = 32f;
        }
        return info;
    }
}
