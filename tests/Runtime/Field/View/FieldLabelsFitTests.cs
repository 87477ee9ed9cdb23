using System.Numerics;
using Engine.UI.Text;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;

namespace Tests.Runtime.Field_.View;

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
        view.ResourceAdsAmountText!.GameObject.SetActive(true);
        _f.Runner.Frames(1);

        // The game's camera fits this many cells across the screen's width.
        var cell = _f.Runner.Backend.ScreenWidth / new WorldCameraSettings().MainViewedGridSize;
        foreach (Label label in new[] { view.ResourceAmountText!, view.ResourceAdsAmountText })
        {
            label.Text = income;
            Assert.True(label.TryGetTextBounds(out var bottomLeft, out var topRight));
            var width = label.RectTransform.LocalToScreen(topRight).X - label.RectTransform.LocalToScreen(bottomLeft).X;
            Assert.True(width <= cell, $"{label.Name}: \"{income}\" is {width:0.#} px wide, a cell {cell:0.#} px");
            Assert.False(label.IsCut, $"{label.Name}: \"{income}\" is cut");
        }
    }
}
