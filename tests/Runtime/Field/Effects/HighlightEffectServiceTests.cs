/*
 * Loads a small view pack holding a highlight template and checks that the highlight service
 * places copies of it on cells and reuses them. A marker that is hidden goes back to the service,
 * and the next request gets the same object, moved and reset.
 */
using System.Numerics;
using Runtime.Common;
using Runtime.Field_.Effects;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Field_.Effects;

[Collection(ProcessWideState.Name)]
public sealed class HighlightEffectServiceTests : IDisposable
{
    /// <summary>
    /// The arrow is inactive in the template, so a fresh marker shows none until it is asked to.
    /// </summary>
    private readonly PackSet _set = new(f => f.Pack("EntityWorldViewProvider", "EntityWorldViewProvider_Main", new
    {
        name = "Main",
        Highlight = new
        {
            name = "Highlight",
            parts = new object[]
            {
                new { name = "Marker", shape = "quad", size = new[] { 1f, 0f, 1f }, color = "#FFFFFF80" },
                new { name = "Arrow", shape = "box", size = new[] { 0.1f, 0.1f, 0.4f }, active = false },
            },
        },
    }));

    public HighlightEffectServiceTests()
    {
        _set.Runner.Loop.MakeCurrent();
        // The pack has to be initialized and its bundles loaded before the highlight service can
        // look up its template.
        _set.Await(_set.Service.Initialize(null));
        _set.Await(_set.Service.LoadBundles());
    }

    public void Dispose() => _set.Dispose();

    [Fact]
    public void Markers_are_copies_of_the_template_on_their_cell_and_go_back_hidden_with_their_arrow_off()
    {
        var service = new HighlightEffectService(_set.Service);
        _set.Await(service.Initialize());

        var marker = service.ShowHighlightInPosition(new Int2(3, 7));
        Assert.True(marker.GameObject.ActiveSelf);
        // Markers stand at the centre of the cell: (3, 7) becomes x 3.5 and z 7.5.
        Assert.Equal(new Vector3(3.5f, 0f, 7.5f), marker.Transform.Position);
        marker.IsArrowShown = true;
        Assert.True(marker.Arrow!.ActiveSelf);

        service.HideHighlight(marker);
        Assert.False(marker.GameObject.ActiveSelf);
        Assert.False(marker.Arrow.ActiveSelf);
        var again = service.ShowHighlightInPosition(new Int2(0, 1));
        Assert.Same(marker, again);
        Assert.Equal(new Vector3(0.5f, 0f, 1.5f), again.Transform.Position);
        // The arrow was switched on in the first use, so this fails if hiding does not reset it.
        Assert.False(again.Arrow!.ActiveSelf);
    }
}
