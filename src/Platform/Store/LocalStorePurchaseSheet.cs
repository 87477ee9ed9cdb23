using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Platform.Store;

/// <summary>The local store's sheet over the game window: a card with the product, its price and the player's choices.</summary>
internal sealed class LocalStorePurchaseSheet
{
    private static readonly Color CoverColor = new(10, 10, 16, 220);
    private static readonly Color CardColor = new(36, 38, 48, 255);

    private readonly RectTransform _root;

    private LocalStorePurchaseSheet(RectTransform root)
    {
        _root = root;
    }

    /// <summary>The sheet of an open purchase: pay, cancel, decline or defer.</summary>
    public static LocalStorePurchaseSheet ForPurchase(RectTransform parent, StorePurchaseRequest request)
    {
        var product = request.Product;
        return Create(parent, product.Metadata.LocalizedTitle, request.PriceLabel,
            [("Pay", request.Pay), ("Cancel", request.Cancel), ("Decline", request.Decline), ("Ask to buy", request.Defer)]);
    }

    /// <summary>The sheet of a deferred order: the approval outside the game, now or later.</summary>
    public static LocalStorePurchaseSheet ForApproval(RectTransform parent, string title, Action approve, Action later) =>
        Create(parent, title, "Waiting for approval", [("Approve", approve), ("Later", later)]);

    public void Close() => GameObject.Destroy(_root.GameObject);

    private static LocalStorePurchaseSheet Create(RectTransform parent, string title, string subtitle, (string Caption, Action OnClick)[] buttons)
    {
        var root = UIFactory.Panel(parent, "LocalStoreSheet");
        root.GameObject.SetAsLastSibling();
        UIFactory.Image(root, "Cover", CoverColor).RectTransform.Stretch();
        var card = UIFactory.Image(root, "Card", CardColor).RectTransform;
        var height = 410 + 130 * buttons.Length;
        card.Place(Anchors.Center, Vector2.Zero, new Vector2(1000, height));
        var top = height / 2f - 60;
        UIFactory.Label(card, "Store", "Store", 40f).RectTransform.Place(Anchors.Center, new Vector2(0, top), new Vector2(900, 60));
        UIFactory.Label(card, "Title", title, 56f).RectTransform.Place(Anchors.Center, new Vector2(0, top - 80), new Vector2(900, 80));
        UIFactory.Label(card, "Price", subtitle, 52f).RectTransform.Place(Anchors.Center, new Vector2(0, top - 170), new Vector2(900, 80));
        // The buttons start a gap below the price's row, never over its text.
        var firstButton = top - 170 - 40 - 25 - 55;
        var sheet = new LocalStorePurchaseSheet(root);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, onClick) = buttons[i];
            var button = UIFactory.Button(card, caption, caption, () =>
            {
                sheet.Close();
                onClick();
            });
            button.RectTransform.Place(Anchors.Center, new Vector2(0, firstButton - 130 * i), new Vector2(700, 110));
        }
        return sheet;
    }
}
