/*
 * Tests the developer panel, the parsing of typed cheat times and the debug console. The
 * constructor gives each test its own preference store, a locale table with three languages and a
 * scene that creates the panel on a fake console. Frames then run at a fixed 30 per second, and
 * the tests read the panel's label and children. The preference store and the device time zone are
 * static, so Dispose clears them for the tests that follow.
 */
using Engine.Core;
using Engine.Device;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Controls;
using Engine.Logging;
using External.Locale_;
using Platform.DebugConsole;
using Runtime.Cheats;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Runtime.Cheats;

[Collection(ProcessWideState.Name)]
public sealed class DevOverlaysTests : IDisposable
{
    /// <summary>
    /// The fixed step makes the frame rate in the label exactly 30.0, so whole strings can be
    /// compared.
    /// </summary>
    private readonly HeadlessRunner _runner = new(fixedStep: 1.0 / 30.0);
    private readonly FakeConsole _console = new();
    private FpsCounterAndInfo _panel = null!;

    public DevOverlaysTests()
    {
        // The language buttons save the choice: keep it out of the store the other tests read.
        Prefs.Store = new JsonPreferenceStore(Path.Combine(Path.GetTempPath(), "dev-overlays-" + Guid.NewGuid().ToString("N") + ".json"));
        Locale.Init(LocaleFixture.Table(["Hello"], ("en", ["Hello"]), ("ru", ["Привет"]), ("de", ["Hallo"])));
        // The panel is made by the scene's loader, so _panel is null until LoadSceneImmediate has
        // run.
        _runner.Loop.Scenes.Register("s", 0, _ => _panel = FpsCounterAndInfo.Create(Canvas.Create("UI").RectTransform, _console, new CurrentLocale()));
        _runner.Loop.Scenes.LoadSceneImmediate(0);
    }

    public void Dispose()
    {
        _runner.Dispose();
        DeviceTimeZone.Local = null;
        Prefs.Store = null;
    }

    [Fact]
    public void At_a_steady_30_fps_the_average_shows_30_once_11_frames_have_passed()
    {
        _runner.Frames(10);
        Assert.DoesNotContain("avg: 30", _panel.Text);
        _runner.Frames(2);
        // Twelve frames have passed by now; the extra 0.3 s gives the label time to be rewritten
        // with the average.
        _runner.Seconds(0.3);
        Assert.StartsWith("fps: 30.0\navg: 30\n", _panel.Text);
    }

    [Theory]
    [InlineData("0", false, true, "", "fps: 30.0\navg: 30\nbalance:\n  main: 7\n  event: 3\n")]
    [InlineData("42", true, false, "extra", "fps: 30.0\navg: 30\nbuild 42\nbalance:\n  main: 7\n  event: 3\nFast Forward!\nNo Internet\nextra")]
    public void The_label_lists_what_the_panel_holds(string code, bool fastForward, bool internet, string info, string expected)
    {
        _panel.CodeVersion = code;
        _panel.IsFastForwardCheatActive = fastForward;
        _panel.InternetOk = internet;
        _panel.MainBalance = "7";
        _panel.EventBalance = "3";
        _panel.Info = info;
        _runner.Seconds(1);
        Assert.Equal(expected, _panel.Text);
    }

    [Fact]
    public void The_language_list_is_built_once_and_its_buttons_switch_the_language()
    {
        _runner.Frames(1);
        _panel.ToggleLanguageButtons();
        _runner.Frames(1);
        Assert.True(_panel.IsLanguageListShown);
        var names = _panel.LanguageRoot.GameObject.Children.Select(static c => c.Name).ToArray();
        // The buttons follow the order of the locale table, which the click on Children[1] below
        // relies on to reach "ru".
        Assert.Equal(new[] { "Lang_en", "Lang_ru", "Lang_de" }, names);

        _panel.ToggleLanguageButtons();
        _runner.Frames(1);
        Assert.False(_panel.IsLanguageListShown);
        _panel.ToggleLanguageButtons();
        _runner.Frames(1);
        // A list rebuilt on the second opening would hold six buttons.
        Assert.Equal(3, _panel.LanguageRoot.GameObject.Children.Count);

        _panel.LanguageRoot.GameObject.Children[1].GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal("ru", Locale.Instance!.GetCurrentLocale());
    }

    [Fact]
    public void The_console_button_opens_the_console_and_dispose_stops_the_panel()
    {
        _runner.Frames(1);
        _panel.GameObject.FindChild("CheatsButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, _console.Shown);

        _runner.Seconds(0.5);
        var text = _panel.Text;
        // A living panel would show "build 99" within the next half second, so an unchanged text
        // proves that updates have stopped.
        _panel.CodeVersion = "99";
        _panel.Dispose();
        _runner.Seconds(0.5);
        Assert.Equal(text, _panel.Text);
    }

    [Theory]
    [InlineData("05.03.2024_14:30", true)]
    [InlineData(" 05 . 03 . 2024 _ 14 : 30 ", true)]
    [InlineData("05.03.2024 14:30", false)]
    [InlineData("05.13.2024_14:30", false)]
    [InlineData("31.04.2024_10:00", false)]
    [InlineData("29.02.2023_10:00", false)]
    [InlineData("05.03.1968_14:30", false)]
    [InlineData("05.03.2024_24:00", false)]
    [InlineData("05.03_14:30", false)]
    [InlineData(null, false)]
    public void Typed_cheat_times_are_read_as_local_time(string? text, bool ok)
    {
        // A fixed zone three hours ahead of UTC keeps the result independent of the machine: 14:30
        // local is 11:30 UTC.
        DeviceTimeZone.Local = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");
        using var log = new LogCapture();
        Assert.Equal(ok, text.TimeFormatValueToUnix(out var unix));
        // A refused text must also leave the result at 0.
        Assert.Equal(ok ? new DateTimeOffset(2024, 3, 5, 11, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds() : 0, unix);
        if (ok) Assert.Single(log.Warnings, static w => w.StartsWith("Date Time converted => ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_console_keeps_log_lines_and_runs_its_actions_as_buttons()
    {
        var console = DebugLogConsole.Instance;
        // The container works on the same static console instance that the test inspects directly.
        var container = new DebugConsoleContainer(static () => DebugLogConsole.Instance);
        var opened = 0;
        container.ConsoleOpened = () => opened++;
        var ran = new List<string>();
        container.RegisterAction("Add gems", () => ran.Add("gems"));
        var target = new ActionTarget(ran);
        container.RegisterAction("Skip", target.Skip);
        Log.Info("DebugConsole> hello");

        container.Show();
        container.Show();
        // The second Show finds the console already open and does not raise ConsoleOpened again.
        Assert.Equal(1, opened);
        Assert.Contains("DebugConsole> hello", console.Lines);
        console.RunAction("Add gems");
        container.UnregisterAction("Add gems");
        Assert.Equal(new[] { "Skip" }, console.ActionNames);
        // Removes actions by the object their delegates are bound to, which leaves the list empty
        // since "Add gems" went by name before.
        container.UnregisterAllActions(target);
        Assert.Empty(console.ActionNames);
        // "Skip" was registered and removed but never run, so "gems" is the only entry.
        Assert.Equal(new[] { "gems" }, ran);

        container.SetConsoleEnabled(false);
        Assert.False(console.IsLogWindowVisible);
        // While the console is disabled, Show must not bring the window back.
        container.Show();
        Assert.False(console.IsLogWindowVisible);
        container.Clear();
        Assert.Empty(console.Lines);
    }

    /// <summary>
    /// Passing Skip as a method group makes a delegate whose Target is this instance, which
    /// UnregisterAllActions(target) can match. A lambda would be bound to a compiler-made object
    /// instead.
    /// </summary>
    private sealed class ActionTarget(List<string> ran)
    {
        public void Skip() => ran.Add("skip");
    }

    /// <summary>
    /// Counts calls to Show, which is all the panel's button test needs; the other methods do
    /// nothing.
    /// </summary>
    private sealed class FakeConsole : IDebugConsole
    {
        public int Shown { get; private set; }
        public void Show() => Shown++;
        public void Hide() { }
        public void Clear() { }
        public void SetConsoleEnabled(bool enabled) { }
        public Action? ConsoleOpened { get; set; }
        public Action? ConsoleClosed { get; set; }
        public void RegisterAction(string name, Action action) { }
        public void UnregisterAction(Action action) { }
        public void UnregisterAction(string name) { }
        public void UnregisterAllActions(object target) { }
    }
}
