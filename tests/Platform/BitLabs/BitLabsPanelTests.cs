/*
 * Opens the survey wall in a headless window and checks its layout by screen rectangles: the panel
 * inside the screen, the parts inside the panel, and no part over another. The upright and wide
 * window sizes, with Latin and Cyrillic texts, check that the layout does not depend on one shape
 * or language.
 */
using Engine.Testing;
using Engine.UI;
using Engine.UI.Controls;
using Platform.BitLabs;
using Tests.Support;

namespace Tests.Platform.BitLabs;

/// <summary>The survey wall's in-window page: its title, surveys and close button sit on a panel of their own.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BitLabsPanelTests
{
    [Theory]
    [InlineData(540, 960, "Surveys", "Survey {0}: {1} gems", "Close")]
    [InlineData(900, 600, "Опросы", "Опрос {0}: {1} самоцветов", "Закрыть")]
    public void The_title_surveys_and_close_button_stand_apart_on_the_panel(int width, int height, string title, string survey, string close)
    {
        using var runner = new HeadlessRunner(width, height);
        runner.Loop.Scenes.Register("1.Game", 1, static _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(1);
        var sdk = new BitLabsSdk
        {
            Calls = new(TextWriter.Null),
            Texts = new BitLabsPanelTexts(title, (n, payout) => string.Format(survey, n, payout * 10), close),
        };
        sdk.LaunchOfferWall();
        // The rectangles are read only after frames have run, so that the panel launched above has
        // been laid out.
        runner.Frames(2);

        // Single also fails when launching the wall leaves two panels of this name.
        var canvas = runner.Loop.FindObjectsOfType<Canvas>().Single(static c => c.GameObject.Name == "BitLabsSurveyPanel");
        var panel = canvas.GameObject.FindChild("Panel")!.GetComponent<RectTransform>()!;
        var screen = canvas.RectTransform.GetScreenRect();
        var area = panel.GetScreenRect();
        Assert.True(area.X >= screen.X && area.Y >= screen.Y && area.Right <= screen.Right && area.Bottom <= screen.Bottom, $"the panel {area} leaves the screen {screen}");
        var parts = panel.GameObject.Children.Select(static c => (c.Name, Rect: c.GetComponent<RectTransform>()!.GetScreenRect())).ToList();
        // The order matters as well as the names, because the overlap check below compares each
        // part with the one before it.
        Assert.Equal(["Title", "Survey0", "Survey1", "Survey2", "Close"], parts.Select(static p => p.Name));
        foreach (var (name, rect) in parts)
            Assert.True(rect.X >= area.X && rect.Y >= area.Y && rect.Right <= area.Right && rect.Bottom <= area.Bottom, $"{name} {rect} is not on the panel {area}");
        // Y grows downwards here. When each part starts at or below the bottom of the previous
        // one, comparing neighbours is enough to rule out any overlap in the column.
        for (var i = 1; i < parts.Count; i++)
            Assert.True(parts[i].Rect.Y >= parts[i - 1].Rect.Bottom, $"{parts[i].Name} {parts[i].Rect} overlaps {parts[i - 1].Name} {parts[i - 1].Rect}");
        // Skipping the title and taking three leaves the surveys, so PanelButtons must hold those
        // in order and not the close button.
        Assert.Equal(sdk.PanelButtons, parts.Skip(1).Take(3).Select(p => panel.GameObject.FindChild(p.Name)!.GetComponent<Button>()));
    }
}
