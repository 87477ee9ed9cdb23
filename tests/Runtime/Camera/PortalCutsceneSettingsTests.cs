/*
 * Loads the cutscene settings and checks that their position and opacity curves, sampled over the
 * length of the flight, start at 0, finish at the last path point and at full opacity, and never
 * lead backwards.
 */
using Runtime.Camera_.Animations.Cutscene;

namespace Tests.Runtime.Camera_;

public sealed class PortalCutsceneSettingsTests
{
    [Fact]
    public void The_shipped_cut_scene_rides_its_whole_track_and_fades_in_the_storyboard_by_4_3_seconds()
    {
        var settings = PortalCutsceneSettings.Load();
        Assert.NotNull(settings);
        var points = settings.PathPoints();
        Assert.True(points.Count >= 2);
        var position = settings.PositionCurve();
        var opacity = settings.OpacityCurve();
        Assert.Equal(0f, position.Evaluate(0f));
        // Positions count path points from 0, so a path of five points ends at 4.
        Assert.Equal(points.Count - 1, position.Evaluate(CutsceneView.Length), 4);
        Assert.Equal(0f, opacity.Evaluate(0f));
        Assert.Equal(1f, opacity.Evaluate(CutsceneView.Length), 4);
        // Moving forward all the way, never back along the track.
        var last = 0f;
        for (var t = 0f; t <= CutsceneView.Length; t += 0.1f)
        {
            var p = position.Evaluate(t);
            Assert.True(p >= last - 1e-4f, $"{t}: {p} < {last}");
            last = p;
        }
    }
}
