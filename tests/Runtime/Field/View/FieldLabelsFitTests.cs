/*
 * Measures labels of the field's UI in screen pixels and compares them with a cell's width or with
 * a rock's digits. Each test puts entities on the fixture's field, finds their views through the
 * spawner, runs a frame and then converts text bounds from the label's own space to the screen.
 * The fixture is made anew for each test case and disposed after it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Field_.View;

[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class FieldLabelsFitTests : IDisposable
{
    private readonly EntityUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(ShaftType.Smithy, "139 coins")]
    [InlineData(ShaftType.Smithy, "999.99K coins")]
    [InlineData(ShaftType.First, "999.99K coins")]
    public void A_shafts_income_labels_are_no_wider_than_one_cell(ShaftType type, string income)
    {
        var shaft = _f.Put<Shaft>(5, 5, s => { s.Type = type; s.IsActivated = true; });
        var view = (ShaftEntityUiView)_f.Spawner.AllViews[shaft];
        view.ShowState(VisualState.Active);
        // Switched on by hand so that this label is active and measured alongside the plain income
        // label.
        view.ResourceAdsAmountText!.GameObject.SetActive(true);
        _f.Runner.Frames(1);

        // The game's camera fits this many cells across the screen's width.
        var cell = _f.Runner.Backend.ScreenWidth / new WorldCameraSettings().MainViewedGridSize;
        foreach (Label label in new[] { view.ResourceAmountText!, view.ResourceAdsAmountText })
        {
            // The text changes after the frame has run, so the bounds below must follow the new
            // text without another frame.
            label.Text = income;
            Assert.True(label.TryGetTextBounds(out var bottomLeft, out var topRight));
            // Both corners go through LocalToScreen so that scaling between the label and the
            // screen counts in the width.
            var width = label.RectTransform.LocalToScreen(topRight).X - label.RectTransform.LocalToScreen(bottomLeft).X;
            Assert.True(width <= cell, $"{label.Name}: \"{income}\" is {width:0.#} px wide, a cell {cell:0.#} px");
            // Needed beside the width check: a label that shortened its text could fit the cell
            // and still not show the whole income.
            Assert.False(label.IsCut, $"{label.Name}: \"{income}\" is cut");
        }
    }

    [Fact]
    public void Workers_one_above_the_other_show_each_level_badge_whole_and_as_large_as_a_rocks_level()
    {
        var rock = _f.Put<Rock>(2, 2, r => r.Level = 4);
        // Puts level 4 at (6, 2), level 12 at (6, 3) and level 30 at (6, 4): neighbouring cells,
        // with one and two digits.
        var workers = new[] { 4, 12, 30 }.Select((level, row) => _f.Put<Worker>(6, 2 + row, w => w.Level = level)).ToArray();
        _f.Presentation.OnLevelLoaded();
        _f.Runner.Frames(1);

        var rockDigit = ScreenHeight(((FilledEntityUiView)_f.Spawner.AllViews[rock]).ProgressBar.LevelText);
        var badges = new List<(Label Text, RectF Badge)>();
        foreach (var worker in workers)
        {
            var view = (WorkerEntityUiView)_f.Spawner.AllViews[worker];
            var text = view.LevelText.GameObject.GetComponent<Label>()!;
            // The badge is the label's parent, so its rectangle is measured rather than that of
            // the digits.
            badges.Add((text, RectTransform.Of(text.GameObject.Parent!)!.GetScreenRect()));
            Assert.Equal(worker.Level.ToString(), text.Text);
            Assert.False(text.IsCut, $"level {worker.Level} is cut");
            Assert.True(text.OutlineWidth > 0f, "a badge's digits need a rim to read on any worker's clothes");
            Assert.True(ScreenHeight(text) >= rockDigit, $"level {worker.Level}: digits {ScreenHeight(text):0.#} px tall, a rock's {rockDigit:0.#} px");
        }
        // Compares neighbours in the column only. The shared area is width times height, so badges
        // that merely touch along an edge give 0 and pass.
        for (var i = 1; i < badges.Count; i++)
            Assert.True(badges[i].Badge.Intersect(badges[i - 1].Badge).Width * badges[i].Badge.Intersect(badges[i - 1].Badge).Height == 0f, $"the badges of levels {badges[i - 1].Text.Text} and {badges[i].Text.Text} overlap");
    }

    /// <summary>
    /// The absolute value makes the height independent of which way the screen's Y axis runs.
    /// </summary>
    private static float ScreenHeight(Label label)
    {
        Assert.True(label.TryGetTextBounds(out var bottomLeft, out var topRight));
        return MathF.Abs(label.RectTransform.LocalToScreen(topRight).Y - label.RectTransform.LocalToScreen(bottomLeft).Y);
    }
}
