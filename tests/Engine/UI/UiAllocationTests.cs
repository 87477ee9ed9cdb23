using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Tests.Support;

namespace Tests.Engine.UI;

[Collection(ProcessWideState.Name)]
public sealed class UiAllocationTests
{
    [Fact]
    public void A_steady_frame_of_a_small_ui_allocates_nothing()
    {
        using var ui = new UiFixture();
        var sprite = new Sprite(new Texture("panel", 64, 64), border: SpriteBorder.All(16));
        var panel = UIFactory.Image(ui.Root, "panel", new Color(30, 30, 40), sprite);
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Stretch(40, 200, 40, 200);
        panel.GameObject.AddComponent(new CanvasGroup { Alpha = 0.9f });

        var column = UIFactory.Panel(panel.RectTransform, "column");
        column.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 20, Padding = Padding.All(30), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true });
        UIFactory.Label(column, "title", "<b>Шахта</b> <color=#FFD700>12 500</color> coins", 60);
        UIFactory.Label(column, "body", "A longer line of text that wraps over several lines in the panel.", 40);
        UIFactory.Button(column, "ok", "OK").GameObject.AddComponent(new LayoutElement { PreferredHeight = 120 });
        UIFactory.Slider(column, "volume", 0, 1, 0.4f).GameObject.AddComponent(new LayoutElement { PreferredHeight = 60 });
        UIFactory.Toggle(column, "sound", "Sound", true).GameObject.AddComponent(new LayoutElement { PreferredHeight = 80 });
        var timer = UIFactory.Image(column, "timer", Color.Yellow);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.3f;
        timer.GameObject.AddComponent(new LayoutElement { PreferredHeight = 100 });

        var list = UIFactory.ScrollView(column, "list");
        list.GameObject.AddComponent(new LayoutElement { PreferredHeight = 400 });
        list.Content!.GameObject.AddComponent(new VerticalLayoutGroup { ChildControlWidth = true, ChildForceExpandWidth = true });
        for (var i = 0; i < 10; i++) UIFactory.Label(list.Content, $"row{i}", $"Row {i}", 40).RectTransform.SizeDelta = new Vector2(0, 80);

        var loop = ui.Runner.Loop;
        // Hover across the UI each frame so hit tests run too.
        for (var i = 0; i < 30; i++)
        {
            ui.Runner.Backend.SetPointer(new Vector2(100 + i, 300 + i), false);
            loop.Step();
        }
        Assert.True(ui.Recorder.Count(DrawKind.Text) >= 10);
        Assert.True(ui.Recorder.Count(DrawKind.PushClip) >= 1);

        var allocated = Tests.Support.Allocations.Least(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                ui.Runner.Backend.SetPointer(new Vector2(200 + i, 400 + i), false);
                loop.Step();
            }
        });
        Assert.Equal(0, allocated);
    }
}
