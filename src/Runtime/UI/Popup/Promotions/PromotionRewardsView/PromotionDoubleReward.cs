/*
 * Stacks two PromotionSingleReward items and passes each its own reward by index. It takes a list
 * instead of one reward, so it does not derive from BasePromotionReward.
 */
namespace Runtime.UI.Popup.Promotions.PromotionRewardsView;

/// <summary>Two resources of an offer stacked in one item.</summary>
public class PromotionDoubleReward : UIBehaviour
{
    public const string TemplateName = "PromotionDoubleReward";

    public List<PromotionSingleReward> SingleRewards { get; set; } = new();

    public void SetData(IReadOnlyList<PromotionRewardViewData<ResourceViewData>> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The shorter side decides: a third reward is not shown, and with a single reward the
        // second slot keeps its earlier content.
        var count = Math.Min(data.Count, SingleRewards.Count);
        for (var i = 0; i < count; i++) SingleRewards[i].SetData(data[i]);
    }

    public static PromotionDoubleReward Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = new Vector2(190f, 470f);
        var view = root.GameObject.AddComponent(new PromotionDoubleReward());
        for (var i = 0; i < 2; i++)
        {
            var single = PromotionSingleReward.Create();
            single.GameObject.SetParent(root.GameObject);
            // Anchor and pivot are both at the top for the first item and at the bottom for the
            // second. Two heights of 230 in a root of 470 leave a gap of 10 between them.
            single.RectTransform.Place(new Vector2(0.5f, i == 0 ? 1f : 0f), Vector2.Zero, new Vector2(190f, 230f), new Vector2(0.5f, i == 0 ? 1f : 0f));
            view.SingleRewards.Add(single);
        }
        return view;
    }
}
