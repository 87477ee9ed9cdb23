/*
 * Drags a worker and checks that the merge highlight service marks the other workers of the same
 * level, wherever they stand, and clears the marks on release. The service uses the fixture's drag
 * service, field and highlight service.
 */
using System.Numerics;
using Runtime.Entities;
using Runtime.Field_.Effects;
using Tests.Runtime.Input_;
using Tests.Support;

namespace Tests.Runtime.Field_.Effects;

[Collection(ProcessWideState.Name)]
public sealed class MergeHighlightEffectServiceTests : IDisposable
{
    private readonly InputFieldFixture _f = new();
    private readonly MergeHighlightEffectService _service;

    public MergeHighlightEffectServiceTests()
    {
        _service = new MergeHighlightEffectService(_f.Drag, _f.Field, _f.Services.Highlights);
        _service.Initialize();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Dragging_a_worker_marks_every_merge_partner_green_until_the_drop()
    {
        var dragged = _f.Put<Worker>(5, 8);
        var same = _f.Put<Worker>(7, 8);
        var twin = _f.Put<Worker>(2, 3);
        var other = _f.Put<Worker>(7, 11);
        dragged.Level = same.Level = twin.Level = 3;
        other.Level = 4;

        _f.Press(_f.ScreenOfCell(5, 8));
        _f.MoveTo(_f.ScreenOfCell(6, 10));
        // Sorted by column from high to low, so the check does not depend on the order of marking:
        // column 7, then 2. The dragged worker and the level 4 one are absent.
        Assert.Equal([same.GridPosition, twin.GridPosition], _service.ActiveHighlights.Select(h => h.Cell).OrderByDescending(c => c.X));
        Assert.All(_service.ActiveHighlights, h => Assert.Equal(new Vector4(0, 1, 0, 1), h.Color));

        // Copied before the release, because the active list is emptied by it and the markers
        // could not be checked afterwards.
        var marked = _service.ActiveHighlights.ToList();
        _f.Release(_f.ScreenOfCell(6, 10));
        Assert.Empty(_service.ActiveHighlights);
        Assert.All(marked, h => Assert.False(h.IsShown));
    }
}
