/*
 * Fills a gem tile with a welcome bonus of 1200 in English and in Russian, runs a frame and checks
 * that the measured label keeps to one uncut line between the tile's left and right edges.
 */
using Engine.UI;
using External.Locale_;
using Runtime.Addressables_;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Shop.Elements;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Shop;

[Collection(ProcessWideState.Name)]
public sealed class GemTileLayoutTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public GemTileLayoutTests() => Locale.Init(GameContent.LoadBuiltInLocale());

    public void Dispose() => _ui.Dispose();

    // The largest shipped pack's welcome bonus wrapped onto a second line that ran down over the pack's picture.
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_large_welcome_bonus_stays_on_one_line_within_its_tile(string language)
    {
        Locale.Instance!.SetLocale(language, false);
        var tile = ShopWindowTemplates.GemItem(_ui.Root);
        tile.Value = new ShopGemItemViewProvider.ViewData { Promotion = ShopGemItemViewProvider.ViewData.PromotionType.WelcomeBonus, BonusAmount = 1200 };
        // The frame has to run before the label and the tile are measured, as their sizes depend
        // on the new text and the layout.
        _ui.Frame();

        var label = tile.WelcomeBonusAmount!.GetComponent<global::Engine.UI.Text.Label>()!;
        Assert.Equal(1, label.LineCount);
        // A single line alone would not be enough, since cutting the text could also give one.
        Assert.False(label.IsCut, label.Text);
        var text = TextOnScreen.Of(label);
        var rect = tile.GetComponent<RectTransform>()!.GetScreenRect();
        // Only the left and right edges are compared, both in screen coordinates.
        Assert.True(text.X >= rect.X && text.Right <= rect.Right, $"the bonus {text} leaves the tile {rect}");
    }
}
