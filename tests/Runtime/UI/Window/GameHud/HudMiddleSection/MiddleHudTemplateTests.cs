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

    // An event world's resource bar has a second row (keys, rating) under its strip: the trophy-road panel, the
    // level labels and the upper side columns go under it, still clear of each other, and a second call moves nothing.
    [Fact]
    public void Under_an_event_worlds_resource_bar_the_top_of_the_middle_hud_stands_below_its_second_row()
    {
        using var runner = new HeadlessRunner(1080, 1920);
        runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        var canvas = Canvas.Create();
        var bar = global::Runtime.UI.Window.ResourceView.ResourceBarTemplate.CreateEvent();
        bar.GameObject.SetParent(canvas.GameObject);
        var window = MiddleHudTemplate.Create();
        window.GameObject.SetParent(canvas.GameObject);
        window.SideLevelRoot!.SetActive(true);
        window.TrophyRoadHud!.GameObject.SetActive(true);
        window.ConesProgressbar!.GameObject.SetActive(true);
        window.KeepTopBelow(bar.BarHeight);
        window.KeepTopBelow(bar.BarHeight);
        runner.Frames(2);

        var row = Rect(bar.GameObject.Children.Single(static c => c.Name == "EventRow"));
        var side = Rect(window.SideLevelRoot);
        var below = new[] { window.TrophyRoadHud.GameObject, window.SideLevelRoot, window.CenteredLevelRoot!, window.Sidebars!.TopLeft!.GameObject,
            window.Sidebars.TopRight!.GameObject };
        foreach (var node in below)
            Assert.True(Rect(node).Y >= row.Bottom, $"{node.Name} at {Rect(node)} reaches into the bar's second row at {row}");
        Assert.True(Rect(window.TrophyRoadHud.GameObject).Y - row.Bottom < 40f, "the trophy-road panel stands right under the bar");
        foreach (var other in new[] { window.TrophyRoadHud.GameObject, window.ConesProgressbar.GameObject, window.Sidebars.TopLeft.GameObject })
            Assert.True(side.Intersect(Rect(other)) is { Width: 0 } or { Height: 0 }, $"{other.Name} at {Rect(other)} overlaps the level label at {side}");
    }

    private static RectF Rect(GameObject node) => node.GetComponent<RectTransform>()!.GetScreenRect();
}
