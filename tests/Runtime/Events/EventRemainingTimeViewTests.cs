/*
 * Tests the label that counts down to an event's start or end. The constructor builds a scene, an
 * English and Russian text table, a fixed server time and a view writing to one label; each test
 * then starts a timer and runs frames of 0.25 s. The view combines a localised sentence, the event
 * name and the remaining time, and refreshes them as time or language changes. Locale and server
 * time are process-wide, so Dispose cleans up after each test.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Text;
using External.Locale_;
using Runtime.Data;
using Runtime.Events;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Runtime.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventRemainingTimeViewTests : IDisposable
{
    /// <summary>
    /// Read before the constructor overwrites the static start time, so that Dispose can restore
    /// it.
    /// </summary>
    private readonly long _clockBefore = ServerTime.GameStartupUtc;
    private readonly LocaleFixture _f = new();
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly Label _label;
    private readonly EventRemainingTimeView _view;

    public EventRemainingTimeViewTests()
    {
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _f.Preferences.SetString("currentLocale", "en");
        // The sentences have no space before {1}, because the time text brings its own leading
        // space: "ends in" and " 3s" give "ends in 3s".
        Locale.Init(LocaleFixture.Table(
            ["event_Candy", EventRemainingTimeView.StartsInToken, EventRemainingTimeView.EndsInToken, "SimpleDays", "SimpleHours", "SimpleMinutes", "SimpleSeconds"],
            ("en", ["Candy Land", "{0} starts in{1}", "{0} ends in{1}", "d", "h", "m", "s"]),
            ("ru", ["Конфетная страна", "{0} начнётся через{1}", "{0} закончится через{1}", "д", "ч", "м", "с"])));
        ServerTime.GameStartupUtc = 1_000_000;
        var canvas = Canvas.Create();
        _label = UIFactory.Label(canvas.RectTransform, "Duration", "");
        var text = new UILocale();
        _label.GameObject.AddComponent(text);
        // The label text and the locale are assigned before the view is attached to its object, so
        // they are in place when it starts.
        _view = new EventRemainingTimeView { DurationText = text, Texts = new global::External.Locale_.CurrentLocale() };
        canvas.GameObject.AddComponent(_view);
        _runner.Frames(1);
        _view.SetEventToken(EventType.Candy);
    }

    public void Dispose()
    {
        _runner.Dispose();
        _f.Dispose();
        ServerTime.GameStartupUtc = _clockBefore;
    }

    private static long Now => ServerTime.CurrentUtc;

    [Fact]
    public void The_countdown_rewrites_the_line_each_second_until_the_moment_and_keeps_its_last_text()
    {
        // Hidden on purpose: starting a timer has to show the label again.
        _label.GameObject.SetActive(false);
        _view.RunEndInTimer(Now + 3);
        Assert.True(_label.GameObject.ActiveSelf);

        _runner.Frames(1);
        Assert.Equal("Candy Land ends in 3s", _label.Text);
        _runner.Frames(4);
        Assert.Equal("Candy Land ends in 2s", _label.Text);
        // Ten seconds pass, well beyond the moment. The line stops at 1s and never shows 0s.
        _runner.Frames(40);
        Assert.Equal("Candy Land ends in 1s", _label.Text);
    }

    [Fact]
    public void A_language_change_shows_the_event_name_in_the_new_language_at_the_next_frame()
    {
        _view.RunEndInTimer(Now + 600);
        _runner.Frames(1);
        Locale.Instance!.SetLocale("ru", saveData: false);
        _runner.Frames(1);
        // 600 seconds read as 10 minutes; seconds after a larger unit have two digits, hence 00.
        Assert.Equal("Конфетная страна закончится через 10м 00с", _label.Text);
    }

    /// <summary>
    /// With no time left the sentence is set but the countdown never fills it, so the placeholders
    /// stay visible even after two seconds.
    /// </summary>
    [Fact]
    public void A_moment_in_the_past_sets_the_text_but_fills_no_parameters()
    {
        _view.RunStartsInTimer(Now - 10);
        _runner.Frames(8);
        Assert.Equal("{0} starts in{1}", _label.Text);
    }

    [Fact]
    public void A_second_run_replaces_the_first_and_stopping_shows_the_event_name()
    {
        _view.RunEndInTimer(Now + 65);
        _runner.Frames(1);
        Assert.Equal("Candy Land ends in 1m 05s", _label.Text);

        var start = Now + 7230;
        _view.RunStartsInTimer(start);
        for (var i = 0; i < 12; i++)
        {
            _runner.Frames(1);
            // Checked on every frame, so a single late write by the first timer, which would read
            // "ends in", fails the test.
            Assert.StartsWith("Candy Land starts in 2h ", _label.Text);
        }

        // Twelve frames are three seconds: 7230 - 3 = 7227 s, or 2 h, 0 min and 27 s. Minutes are
        // left out when they are zero.
        Assert.Equal("Candy Land starts in 2h 27s", _label.Text);

        _view.StopRemainingTimer();
        _runner.Frames(8);
        Assert.Equal("Candy Land", _label.Text);
    }

    [Fact]
    public void After_destruction_calls_change_nothing()
    {
        _view.RunEndInTimer(Now + 65);
        _runner.Frames(1);
        GameObject.Destroy(_view);
        // A frame is run after Destroy before the view is expected to report itself destroyed. The
        // label is a separate object and can still be read.
        _runner.Frames(1);
        Assert.True(_view.IsDestroyed);
        var shown = _label.Text;

        _view.RunStartsInTimer(Now + 7200);
        _view.StopRemainingTimer();
        // Two seconds would be enough for a timer started on the destroyed view to write
        // something.
        _runner.Frames(8);

        Assert.Equal(shown, _label.Text);
    }
}
