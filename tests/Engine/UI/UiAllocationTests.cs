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
    [Fact]
    public void A_label_draws_the_text_it_was_given_and_laid_out_again_makes_no_new_strings()
    {
        using var ui = new UiFixture();
        var timer = UIFactory.Label(ui.Root, "timer", "00:00", 40);
        timer.RectTransform.SizeDelta = new Vector2(300, 80);
        var rich = UIFactory.Label(ui.Root, "rich", "<b>Шахта</b> <color=#FFD700>12 500</color> coins, and some more words", 40);
        rich.RectTransform.SizeDelta = new Vector2(300, 200);
        string[] texts = ["04:59", "04:58"];
        var loop = ui.Runner.Loop;
        void Show(int width)
        {
            foreach (var text in texts)
            {
                timer.Text = text;
                rich.RectTransform.SizeDelta = new Vector2(width, 200);
                loop.Step();
            }
        }
        Show(300);
        Show(290);

        // Each width lays the words out in the same lines as the other.
        var allocated = Tests.Support.Allocations.Least(() =>
        {
            Show(300);
            Show(290);
        });

        Assert.Equal(0, allocated);
        var drawn = DrawnTexts(ui);
        Assert.Contains(drawn, t => ReferenceEquals(t, texts[1]));
        // Wrapped: each line a run of its own, each reading as the label shows it.
        Assert.Contains("coins,", string.Join("|", drawn));
        Assert.True(rich.LineCount > 1);
    }

    private static List<string> DrawnTexts(UiFixture ui)
    {
        var texts = new List<string>();
        foreach (var command in ui.Recorder.Commands)
            if (command.Kind == DrawKind.Text && command.Text != null) texts.Add(command.Text);
        return texts;
    }
}
