using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Runtime.UI.Window.GameHud.HudMiddleSection;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud.HudMiddleSection;

[Collection(ProcessWideState.Name)]
public sealed class MiddleHudTemplateTests
{
    // The side level label shows only while the trophy-road panel or the cones bar takes the centre: it must
    // clear both (shown together, stacked), the upper-left column of side buttons and the settings button.
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    public void The_side_level_label_clears_the_top_stack_and_the_upper_left_column(int width, int height)
    {
        using var runner = new HeadlessRunner(width, height);
        runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        var canvas = Canvas.Create();
        var window = MiddleHudTemplate.Create();
        window.GameObject.SetParent(canvas.GameObject);
        window.SideLevelRoot!.SetActive(true);
        window.TrophyRoadHud!.GameObject.SetActive(true);
        window.ConesProgressbar!.GameObject.SetActive(true);
        runner.Frames(2);

        var side = Rect(window.SideLevelRoot);
        var screen = new RectF(0, 0, width, height);
        Assert.Equal(side, side.Intersect(screen));
        foreach (var other in new[] { window.TrophyRoadHud.GameObject, window.ConesProgressbar.GameObject, window.Sidebars!.TopLeft!.GameObject,
                     window.Settings!.GameObject })
            Assert.True(side.Intersect(Rect(other)) is { Width: 0 } or { Height: 0 }, $"{other.Name} at {Rect(other)} overlaps the level label at {side}");
    }

    private static RectF Rect(GameObject node) => node.GetComponent<RectTransform>()!.GetScreenRect();
}
