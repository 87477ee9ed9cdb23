/*
 * Shows a list of rewards as slots in two rows, with one of two headers on top. `Create` builds
 * the tree and hands the row containers and headers to the view; the caller then assigns
 * `ViewData`, which makes one slot per entry, and calls `SetHeader`. Slots come from the `Item`
 * and `Chest` factories, which by default both go through `SlotOf`, so replacing a factory changes
 * the slot without touching the row logic.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.SuperCoolRewards;

/// <summary>
/// Rewards in two rows, the first, third and fifth at the bottom and the second and fourth on top, under the basic
/// or the VIP header.
/// </summary>
public class SuperCoolRewardsPopup : BasePopupProvider
{
    public const string BasicHeaderToken = "SuperCoolRewards_Header";
    public const string VipHeaderToken = "SuperCoolRewards_VipHeader";
    public const string CollectToken = "SuperCoolRewards_Collect";
    /// <summary>
    /// Side of a square reward slot; the row height in `Create` is derived from it too.
    /// </summary>
    private const float Slot = 200f;

    public RectTransform? TopContainer { get; set; }
    public RectTransform? BottomContainer { get; set; }
    public GameObject? BasicRewardHeader { get; set; }
    public GameObject? VipRewardHeader { get; set; }

    /// <summary>Makes the view of an ordinary reward under <c>parent</c>; stands for the item template.</summary>
    public Func<RectTransform, BasicRewardView> Item { get; set; } = static parent => SlotOf<SuperCoolRewardsItem>(parent);

    /// <summary>Makes the view of a chest under <c>parent</c>; stands for the chest template.</summary>
    public Func<RectTransform, BasicRewardView> Chest { get; set; } = static parent => SlotOf<BasicRewardView>(parent);

    /// <summary>
    /// Write-only: each assignment adds slots to the rows and removes none, so a popup is given its
    /// list once.
    /// </summary>
    public IReadOnlyList<RewardViewInfoService.ViewData> ViewData
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            for (var index = 0; index < value.Count; index++)
            {
                var entry = value[index];
                var parent = index % 2 == 0 ? BottomContainer : TopContainer;
                // Without its container an entry is skipped, but the index still advances, so the
                // remaining entries keep their own row.
                if (parent == null) continue;
                var view = entry.Type.IsChest() ? Chest(parent) : Item(parent);
                view.Value = entry;
            }
        }
    }

    /// <summary>
    /// Exactly one header is left active, which matters because both occupy the same place on the
    /// panel.
    /// </summary>
    public void SetHeader(bool isVipReward)
    {
        BasicRewardHeader?.SetActive(!isVipReward);
        VipRewardHeader?.SetActive(isVipReward);
    }

    private static T SlotOf<T>(RectTransform parent) where T : BasicRewardView, new()
    {
        var view = RewardSlotTemplate.Create<T>(parent, "Reward", new Vector2(Slot, Slot), withInfoButton: false);
        // Only the ordinary item has the extra icon layer; a chest slot, made as a plain
        // `BasicRewardView`, passes through unchanged.
        if (view is SuperCoolRewardsItem item && item.Icon != null)
        {
            // The overlay is a child of the icon and stretched over it, so it follows the icon's
            // size. Its sprite is set later, when the item draws its value.
            var additive = UIFactory.Image(item.Icon.RectTransform, "IconAdditive", new Color(255, 255, 255, 70));
            additive.RectTransform.Stretch();
            additive.PreserveAspect = true;
            // The overlay lies on top of the icon, so it must not take the pointer events meant
            // for what is beneath.
            additive.RaycastTarget = false;
            item.IconAdditive = additive;
        }
        return view;
    }

    /// <summary>The template: the two headers in one place, two centred rows of rewards and the collect button.</summary>
    [ViewTemplate]
    public static SuperCoolRewardsPopup Create()
    {
        var root = RectTransform.Create(nameof(SuperCoolRewardsPopup));
        var panel = SystemPopupLayout.Build(root, BasicHeaderToken, 900f);
        // Relies on `SystemPopupLayout.Build` adding the header as the panel's first child. If
        // that order changes, `SetHeader` would toggle another object.
        var basic = panel.GameObject.Children[0];
        var vip = SystemPopupLayout.Line(panel, "VipHeader", VipHeaderToken, new Vector2(0f, -50f), 72f, new Color(255, 150, 230));
        vip.GetComponent<Label>()!.FontStyle = FontStyle.Bold;
        // The basic header is the one showing until `SetHeader` is called.
        vip.GameObject.SetActive(false);
        // Each row is 860 wide and 240 high (slot plus 40). Three slots with two gaps need 3 * 200
        // + 2 * 50 = 700 and fit, while four would need 950. The group only positions its
        // children; their size stays that of the slot.
        RectTransform Row(string name, float y)
        {
            var row = UIFactory.Node(panel, name);
            row.Place(Anchors.Top, new Vector2(0f, y), new Vector2(860f, Slot + 40f), new Vector2(0.5f, 1f));
            row.GameObject.AddComponent(new HorizontalLayoutGroup
            {
                Spacing = 50f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
                ChildForceExpandWidth = false, ChildForceExpandHeight = false,
            });
            return row;
        }
        // The rows hang from their top edge: the upper one runs from -180 to -420 and the lower
        // one starts at -440, so 20 is left between them. A change of `Slot` has to be matched in
        // these offsets.
        var top = Row("TopContainer", -180f);
        var bottom = Row("BottomContainer", -440f);
        var collect = SystemPopupLayout.Button(panel, "CollectButton", CollectToken, 60f, SystemPopupLayout.Accept);
        var view = new SuperCoolRewardsPopup { TopContainer = top, BottomContainer = bottom, BasicRewardHeader = basic, VipRewardHeader = vip.GameObject };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        // The collect button takes the place that a close cross has in other popups, so the popup
        // has no separate cross.
        view.SetUp(collect, panel);
        return view;
    }
}
