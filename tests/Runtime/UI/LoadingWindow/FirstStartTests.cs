using Tests.Runtime.Bootstrap;
using Engine.Device;
using External.Locale_;
using Tests.Support;

namespace Tests.Runtime.UI.LoadingWindow;

[Collection(ProcessWideState.Name)]
public sealed class FirstStartTests
{
    [Fact]
    public void The_start_up_loads_the_content_and_the_language_behind_a_bar_from_zero_to_one_hundred_percent()
    {
        var prefs = Path.Combine(Path.GetTempPath(), "first-start-" + Guid.NewGuid().ToString("N") + ".json");
        Prefs.Store = new JsonPreferenceStore(prefs);
        Prefs.SetString(LocaleConstants.CurrentLocale, Locale.EN);
        // As at process start: no localisation before the first-load window.
        Locale.Clear();
        try
        {
            Run();
        }
        finally
        {
            Prefs.Store = null;
        }
    }

    private static void Run()
    {
        using var game = new StartupHarness();
        var shown = new List<string>();
        // Each frame's bar text is read in the condition, which the pump checks after every frame.
        game.RunUntil(() =>
        {
            var text = game.Window.ProgressBarText;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            return game.Game is { IsInitialized: true } && text == "100%";
        });

        var root = game.Root!;
        Assert.Equal("0%", shown[0]);
        Assert.Equal("100%", shown[^1]);
        var percents = shown.Select(s => int.Parse(s.TrimEnd('%'))).ToList();
        Assert.Equal(percents.OrderBy(p => p), percents);
        Assert.NotNull(root.AddressablesService!.SpriteProvider!.GetSpriteByKey("main_coins"));
        Assert.NotNull(root.AddressablesConfigsService!.Pack);
        // The split tables: the index and the current language, the other language a frame later.
        var locale = Locale.Instance!;
        Assert.Null(root.AddressablesLocalizationService!.Pack);
        Assert.Equal(new[] { "en", "ru" }, locale.LocaleStorage.LocaleCodes);
        Assert.Equal("Mine & Merge", locale.GetLocale("GameTitle"));
        Assert.Empty(game.Errors);
    }
}
