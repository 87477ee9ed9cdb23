/*
 * Lays out the local store's sheet in a headless 540 by 960 run and checks the geometry of its
 * card, once built for a purchase and once for an approval. A store with a temporary ledger opens
 * a purchase request, the sheet is built on a new canvas, and two frames run before a rectangle is
 * read. Each text row is then compared with each button, and both kinds must lie within the card.
 */
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Platform.Store;
using Tests.Support;

namespace Tests.Platform.Store;

/// <summary>The local store's sheet: its rows of text and its buttons stand apart, the price never under a button.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LocalStorePurchaseSheetTests : IDisposable
{
    private readonly string _ledger = Path.Combine(Path.GetTempPath(), "store-sheet-ledger-" + Guid.NewGuid().ToString("N") + ".json");
    public void Dispose()
    {
        if (File.Exists(_ledger)) File.Delete(_ledger);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task No_text_row_of_the_sheet_reaches_under_a_button(bool approval)
    {
        // The store connects before a loop takes the thread's continuations.
        var store = new StoreController(() => true, settings: new LocalStoreSettings("USD"), ledger: new LocalStoreLedger(_ledger));
        store.SetConsoleProducts([new ConsoleProduct("gems", 1.99m, "A pile of gems", "")]);
        await store.Connect();
        store.FetchProducts([new ProductDefinition("gems", ProductType.Consumable)]);
        // Starting the purchase is what sets OpenRequest, which the purchase variant of the sheet
        // is built from; the approval variant takes only a title and two callbacks.
        store.PurchaseProduct(store.GetProductById("gems")!);
        using var run = new HeadlessRunner(540, 960);
        run.Loop.Scenes.Register("0.Test", 0, _ => { });
        run.Loop.Scenes.LoadSceneImmediate(0);
        var canvas = Canvas.Create();
        var sheet = approval
            ? LocalStorePurchaseSheet.ForApproval(canvas.RectTransform, "A pile of gems", static () => { }, static () => { })
            : LocalStorePurchaseSheet.ForPurchase(canvas.RectTransform, store.OpenRequest!);
        run.Frames(2);

        var card = canvas.GameObject.FindChild("LocalStoreSheet")!.FindChild("Card")!;
        var texts = card.Children.Where(static c => c.GetComponent<global::Engine.UI.Text.Label>() != null).ToList();
        var buttons = card.Children.Where(static c => c.GetComponent<global::Engine.UI.Controls.Button>() != null).ToList();
        // The exact count and the non-empty check keep the loops below from passing just because
        // nothing was found among the card's direct children.
        Assert.Equal(3, texts.Count);
        Assert.NotEmpty(buttons);
        foreach (var text in texts)
            foreach (var button in buttons)
                Assert.False(Overlap(Rect(text), Rect(button)), $"the row \"{(text.GetComponent<global::Engine.UI.Text.Label>()!.Text)}\" at {Rect(text)} reaches under the button {button.Name} at {Rect(button)}");
        Assert.All(texts.Concat(buttons), c => Assert.True(Inside(Rect(c), Rect(card)), $"{c.Name} at {Rect(c)} stands out of the card at {Rect(card)}"));
        sheet.Close();
    }

    private static RectF Rect(global::Engine.Core.GameObject node) => RectTransform.Of(node)!.GetScreenRect();

    /// <summary>
    /// The comparisons are strict, so touching edges do not count: a row whose Bottom is 100 and a
    /// button whose Y is 100 stand apart.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static bool Inside(RectF inner, RectF outer) => inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Bottom <= outer.Bottom;
}
