/*
 * Covers the side buttons of the HUD: their countdown, their icon and test tag, and the caption of
 * the wheel button. The constructor loads the built-in locale and sets a static startup time,
 * which Dispose puts back. The first two tests assemble a small button through Button() and assign
 * ViewData to it. The caption test takes a template from SidebarButtonFactory and measures its
 * drawn text.
 */
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using External.Locale_;
using Runtime.Addressables_;
using Runtime.Data;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud;

[Collection(ProcessWideState.Name)]
public sealed class SidebarButtonTests : IDisposable
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the static value before
    /// it is overwritten.
    /// </summary>
    private readonly long _startup = ServerTime.GameStartupUtc;

    public SidebarButtonTests()
    {
        Locale.Init(GameContent.LoadBuiltInLocale());
        ServerTime.GameStartupUtc = 1_766_800_000;
    }

    public void Dispose()
    {
        ServerTime.GameStartupUtc = _startup;
        _ui.Dispose();
    }

    [Fact]
    public void The_countdown_turns_to_its_alarm_colour_in_the_last_two_hours_and_hides_at_the_end()
    {
        var (button, timer, text) = Button();
        // The end times are built from one reading of the clock. 7200 seconds are two hours: 7201
        // left keeps the standard colour, 7200 already gives the alarm colour, and zero left hides
        // the timer.
        var now = ServerTime.CurrentUtc;

        button.Value = new SidebarButton.ViewData(null, "", now + 7201, null, null);
        Assert.Equal(timer.ColorStandart, text.Color);
        button.Value = new SidebarButton.ViewData(null, "", now + 7200, null, null);
        Assert.Equal(timer.ColorAlarm, text.Color);
        Assert.True(timer.TimerRoot!.ActiveSelf);

        button.Value = new SidebarButton.ViewData(null, "", now, null, null);
        Assert.False(timer.TimerRoot.ActiveSelf);
    }

    [Fact]
    public void An_empty_icon_name_keeps_the_icon_it_has()
    {
        var (button, _, _) = Button();
        var sprite = new Sprite(new Texture("icon", 1, 1));
        // Set directly on the image, so the assertion can tell by identity whether assigning the
        // value replaced it.
        button.Icon!.Sprite = sprite;

        button.Value = new SidebarButton.ViewData(null, "", ServerTime.CurrentUtc + 60, null, "tag");

        Assert.Same(sprite, button.Icon.Sprite);
        Assert.Equal("tag", button.AutoTestData);
    }

    // The side columns stand over the field: a caption hanging below its face runs into the labels of the field there.
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_wheel_buttons_caption_keeps_within_its_face(string language)
    {
        Locale.Instance!.SetLocale(language, false);
        var wheel = SidebarButtonFactory.Templates().Wheel!();
        var face = wheel.Button!.RectTransform;
        // The template has to hang under the fixture root and go through a frame before its screen
        // rectangle is read.
        face.SetParent(_ui.Root);
        _ui.Frame();
        var rect = face.GetScreenRect();

        foreach (var token in new[] { "WheelSpinButtonFree", "WheelSpinButtonRemainingSpins" })
        {
            wheel.Label!.Value = new HudButtonLabel.ViewData(true, token, [3, 3]);
            // The new caption needs a frame of its own before it is measured. Only its top and
            // bottom are compared with the face.
            _ui.Frame();
            var text = TextOnScreen.Of(wheel.Label.LabelText!.GetComponent<global::Engine.UI.Text.Label>()!);
            Assert.True(text.Y >= rect.Y && text.Bottom <= rect.Bottom, $"{token}: the caption {text} leaves the face {rect}");
        }
    }

    /// <summary>
    /// Builds the smallest button the tests need: an icon, and a timer whose text sits below the
    /// node that gets hidden. The closing frame runs with the components attached, before a test
    /// assigns a value. The label is returned because the countdown colour is read from it.
    /// </summary>
    private (SidebarButton Button, PromotionTimeView Timer, global::Engine.UI.Text.Label Text) Button()
    {
        var root = UIFactory.Node(_ui.Root, "SidebarButton");
        var icon = UIFactory.Image(root, "Icon", Color.White);
        var timerRoot = UIFactory.Node(root, "Timer");
        var text = UIFactory.Label(timerRoot, "Text", "", 30f);
        var locale = text.GameObject.AddComponent(new UILocale { Token = "DEBUG_JUST_TEXT" });
        var timer = timerRoot.GameObject.AddComponent(new PromotionTimeView { TimerRoot = timerRoot.GameObject, TimerText = locale });
        var button = root.GameObject.AddComponent(new SidebarButton { Icon = icon, Timer = timer });
        _ui.Frame();
        return (button, timer, text);
    }
}
