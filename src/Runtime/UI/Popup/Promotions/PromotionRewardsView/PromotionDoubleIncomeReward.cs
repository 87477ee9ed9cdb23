/*
 * Shows the double income bonus as a fixed label over a time text, where the reward's Amount is a
 * duration and not a count. Create builds both labels and SetData changes just the time.
 */
namespace Runtime.UI.Popup.Promotions.PromotionRewardsView;

/// <summary>The double income of a temporary no-ads offer with how long it lasts.</summary>
public class PromotionDoubleIncomeReward : BasePromotionReward<PromotionRewardViewData>
{
    public const string TemplateName = "PromotionDoubleIncomeReward";

    public UILocale TimeLocale { get; set; } = null!;

    public override void SetData(PromotionRewardViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Filling the item also shows it, so a caller may keep it inactive until an offer has this
        // reward.
        GameObject.SetActive(true);
        // The same helper formats a potion's Seconds in PromotionSingleReward, so Amount is read
        // as seconds: 7200 stands for two hours. The token set by PromotionSingleReward.Text stays
        // and only its parameter changes.
        TimeLocale.SetParams(UILocale.GetAliquotTimeWithWords(data.Amount, 1));
    }

    public static PromotionDoubleIncomeReward Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = new Vector2(300f, 230f);
        var view = root.GameObject.AddComponent(new PromotionDoubleIncomeReward());
        var back = UIFactory.Image(root, "Background", new Color(80, 140, 60));
        back.Shape = ImageShape.RoundedRectangle;
        back.RectTransform.Stretch();
        var label = UIFactory.Label(root, "Label", "", 44f, new Color(255, 214, 90));
        label.RectTransform.Place(new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(280f, 80f));
        label.GameObject.AddComponent(new UILocale { Token = "PromotionDoubleIncome_Label" });
        view.TimeLocale = PromotionSingleReward.Text(root, "Time", new Vector2(0.5f, 0.22f), 40f);
        return view;
    }
}
