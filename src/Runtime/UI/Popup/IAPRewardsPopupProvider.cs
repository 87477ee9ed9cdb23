using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using External.Locale_;
using Runtime.Common;
using Runtime.UI.Common;
using Runtime.UI.Popup.Rewards;

namespace Runtime.UI.Popup;

/// <summary>
/// The popup that shows what a purchase or a prize gave: a row of reward items and an OK button. The full look with
/// its animations comes with the purchase popups.
/// </summary>
public class IAPRewardsPopupProvider : BasePopupProvider
{
    public const string TitleToken = "IAPRewardsPopup_Title";

    public RectTransform? ItemsRoot { get; set; }

    /// <summary>Shows the items side by side: each its icon and amount (or its own amount text).</summary>
    public void Show(IReadOnlyList<RewardViewItem> items)
    {
        if (ItemsRoot is not { } root) return;
        var count = Math.Max(1, items.Count);
        var width = Math.Min(240f, 820f / count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var cell = UIFactory.Node(root, "Item" + i.ToString(CultureInfo.InvariantCulture));
            cell.Place(new Vector2((i + 0.5f) / count, 0.5f), Vector2.Zero, new Vector2(width, 260f), Anchors.Center);
            var icon = UIFactory.Image(cell, "Icon", Color.White);
            icon.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(width * 0.8f, width * 0.8f), Anchors.Center);
            icon.PreserveAspect = true;
            if (!string.IsNullOrEmpty(item.SpriteKey)) icon.SetSpriteByName(item.SpriteKey);
            var amount = UIFactory.Label(cell, "Amount", item.AmountText ?? "+" + item.Amount.ToReadable(), 44f);
            amount.RectTransform.Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(width, 60f), Anchors.Center);
        }
    }

    public static IAPRewardsPopupProvider CreateTemplate()
    {
        var root = RectTransform.Create(nameof(IAPRewardsPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new IAPRewardsPopupProvider());
        var panel = SystemPopupLayout.Build(root, TitleToken, 700f);
        var items = UIFactory.Node(panel, "Items");
        items.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(840f, 300f), Anchors.Center);
        view.ItemsRoot = items;
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }
}
