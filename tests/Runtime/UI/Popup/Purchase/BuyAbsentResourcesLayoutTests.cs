/*
 * Measures on screen where the missing-resources popup puts its icons and amounts, for several
 * screen sizes and text lengths. The constructor registers the popup with a UiScene; the test
 * resizes the backend, shows the popup, fills in its texts, plays the loop and only then reads the
 * rectangles. Distances are scaled to the panel, so the same limits hold at each size.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Runtime.UI.Popup.BuyAbsentResources;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Purchase;

/// <summary>The missing amounts and the price of the missing-resources popup: each icon a gap before its amount, the row centred.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BuyAbsentResourcesLayoutTests : IDisposable
{
    private readonly UiScene _ui = new([], [typeof(BuyAbsentResourcesProvider)]);

    public BuyAbsentResourcesLayoutTests()
    {
        _ui.Popup<BuyAbsentResourcesProvider>(static () => BuyAbsentResourcesProvider.Create().GameObject);
        _ui.OnLoop();
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(540, 960, "3", "", "Gems: 4")]
    [InlineData(540, 960, "", "1.25K", "Gems: 4")]
    [InlineData(900, 600, "12", "250", "Самоцветы: 1.07K")]
    public void Each_icon_stands_a_gap_before_its_amount_and_the_shown_amounts_are_centred(int width, int height, string cards, string elixir, string price)
    {
        _ui.Runner.Backend.Resize(width, height);
        var popup = Shown();
        popup.SetAbsentCardValue(cards, "").SetAbsentElixirsValue(elixir, "").SetPrice(price);
        _ui.Play(1.0);

        var panel = Rect(popup.PopupHeaderProvider!.CloseButton!.GameObject.Parent!);
        // One unit is a thousandth of the panel's width, so 10 units are 1% of it: on a panel 500
        // wide, a limit of 5.
        var unit = panel.Width / 1000f;
        // An empty amount is expected to hide its whole line, so hidden lines are left out here
        // and the count below proves that just the filled ones stay.
        var shown = new[] { popup.CardLabel!, popup.ElixirsLabel! }.Where(static l => l.GameObject.Parent!.ActiveSelf).ToList();
        Assert.Equal((cards.Length > 0 ? 1 : 0) + (elixir.Length > 0 ? 1 : 0), shown.Count);
        var left = shown.Min(l => Rect(l.GameObject.Parent!).X);
        var right = shown.Max(l => Rect(l.GameObject.Parent!).Right);
        Assert.True(Math.Abs((left + right) / 2f - (panel.X + panel.Width / 2f)) < 10f * unit, $"the missing amounts {left}..{right} are off the middle of the panel {panel}");

        // The price line is held to the same two rules as the amounts: a gap after the icon, and
        // the pair centred in its own line.
        foreach (var label in shown.Append(popup.PriceLabel!))
        {
            var line = label.GameObject.Parent!;
            var icon = Rect(line.FindChild("Icon")!);
            var box = Rect(label.GameObject);
            Assert.True(box.X - icon.Right >= 10f * unit, $"{line.Name}: the icon {icon} touches its amount {box}");
            Assert.True(Math.Abs((icon.X + box.Right) / 2f - (Rect(line).X + Rect(line).Width / 2f)) < 10f * unit, $"{line.Name}: the icon and amount are off its middle");
        }
    }

    private BuyAbsentResourcesProvider Shown()
    {
        // The show is started without waiting; the loop has to be played before the result is
        // read.
        var show = _ui.Popups.ShowPopupOfType<BuyAbsentResourcesProvider>();
        _ui.Play(0.1);
        return show.GetAwaiter().GetResult();
    }

    private static RectF Rect(GameObject node) => RectTransform.Of(node)!.GetScreenRect();
}
