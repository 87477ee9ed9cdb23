/*
 * Covers the loading window's percent text, its one-time hand-over of the built-in locale table
 * and the movement of its bar. The window tests load an empty bootstrap scene in a headless
 * runner, create the window on a fresh canvas and differ in whether the localisation is already
 * started. The bar test moves time through the runner and compares the controller's shown value
 * with its target.
 */
using Engine.Time;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using External.Locale_;
using Runtime.Addressables_;
using Runtime.UI.LoadingWindow;
using Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

[Collection(ProcessWideState.Name)]
public sealed class LoadingWindowTests
{
    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they give true halves: 12.5 goes down to 12 and 37.5
    /// goes up to 38. Rounding halves upwards would show 13%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    public void The_bar_text_rounds_halves_to_the_even_neighbour(float shown, string text) =>
        Assert.Equal(text, LoadingWindowController.FormatPercent(shown));

    [Fact]
    public void The_first_load_window_hands_start_up_the_table_it_started_the_localisation_with_once()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        // With the localisation cleared, the first window has to start it and so has a table to
        // hand over.
        Locale.Clear();
        var canvas = Canvas.Create().RectTransform;
        var first = MainLoadingWindowProvider.Create(canvas, "FirstLoadingWindow", isFirstLoading: true, new global::External.Locale_.CurrentLocale());
        var table = first.TakeBuiltInLocale();
        Assert.NotNull(table);
        Assert.Equal(Locale.Instance!.LocaleStorage.LocaleCodes, table.Locales.Select(l => l.Code));
        // Taking the table empties it from the window, so a second call gives null.
        Assert.Null(first.TakeBuiltInLocale());

        // A window that finds the localisation started read nothing, so start-up reads the table itself.
        var second = MainLoadingWindowProvider.Create(canvas, "FirstLoadingWindow", isFirstLoading: true, new global::External.Locale_.CurrentLocale());
        Assert.Null(second.TakeBuiltInLocale());
    }

    [Fact]
    public void The_bar_glides_to_each_new_target_from_where_it_is()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        // The localisation is started beforehand, so the window does not have to do it.
        Locale.Init(GameContent.LoadBuiltInLocale());
        var window = MainLoadingWindowProvider.Create(Canvas.Create().RectTransform, "FirstLoadingWindow", isFirstLoading: true, new global::External.Locale_.CurrentLocale());
        var controller = new LoadingWindowController(EngineTime.Clock);
        controller.Initialize(UIProvider.Create(), window);
        Assert.Equal("0%", window.ProgressBarText);

        controller.LoadingProgress = 0.5f;
        // Three frames end well before the animation does, so the bar must be strictly between 0
        // and 0.5.
        runner.Frames(3);
        var midway = controller.VisibleProgress;
        Assert.InRange(midway, 0.01f, 0.49f);

        // A new target starts from the shown value, without jumping to the old target first.
        controller.LoadingProgress = 0.8f;
        // The lower bound catches a restart from zero and the upper bound a jump past the old
        // target.
        Assert.InRange(controller.VisibleProgress, midway, 0.5f);
        // The extra 0.05 seconds cover a last frame that falls just short of the animation's end.
        runner.Seconds(LoadingWindowController.AnimationSeconds + 0.05);

        // Exact equality is meant: the glide must finish on the target itself, not close to it.
        Assert.Equal(0.8f, controller.VisibleProgress);
        Assert.Equal(0.8f, window.ProgressBar);
        Assert.Equal("80%", window.ProgressBarText);
        Assert.Equal(0.8f, controller.LoadingProgress);
    }
}
