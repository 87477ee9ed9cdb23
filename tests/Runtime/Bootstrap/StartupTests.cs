/*
 * Runs the game's start through StartupHarness and checks the loading bar, the profiler's
 * summaries, failure with retry, and the waits the entry keeps. The harness hands the new
 * ProjectContext to a callback before start-up uses it, where a test swaps steps by name or
 * replaces bindings and ticks; a TaskCompletionSource in such a step holds start-up at a known
 * place. The loop is stepped by hand, by frames, by seconds or until a condition holds. The
 * content root, the profiler switch and the server clock are static, so the class sits in the
 * collection for process-wide state.
 */
using Runtime.Common;
using Engine.Device;
using Runtime.Bootstrap;
using Runtime.Data;
using static Runtime.Bootstrap.RootEntry;
using static Runtime.Bootstrap.StartupStep;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

[Collection(ProcessWideState.Name)]
public sealed class StartupTests
{
    [Fact]
    public void The_game_starts_behind_a_bar_that_ends_full_and_enters_the_game_scene()
    {
        using var game = new StartupHarness();
        game.Runner.Frames(4);
        var context = game.Root!;
        var controller = context.LoadingWindowController!;

        game.RunUntilGameStarted();

        Assert.True(context.IsInitialized);
        // The rich-text assets are filed for every label.
        Assert.NotNull(global::Engine.UI.Text.TextAssets.FindFont("DejaVuSans-Bold"));
        Assert.NotNull(global::Engine.UI.Text.TextAssets.DefaultSpriteSheet?.GetSprite("ruby"));
        // From 0 in steps of one forty-fifth, only 45 steps land on exactly 1.
        Assert.Equal(1.0f, controller.LoadingProgress);
        Assert.False(context.FirstLoadInfo!.IsFirstLoad.Value);
        Assert.Same(context, game.Game!.Parent);
        Assert.Same(context.ServerTime, game.Game.ServerTime);
        Assert.Empty(game.Errors);

        // LoadingProgress is the counted value and is already full; VisibleProgress, which the
        // window shows, is given half a second to catch up.
        game.Runner.Seconds(0.5);
        Assert.Equal(1.0f, controller.VisibleProgress);
        Assert.Equal("100%", game.Window.ProgressBarText);
        Assert.Equal(1.0f, game.Window.ProgressBar);
        // Taken over by the root, the window outlives the bootstrap scene.
        Assert.False(game.Window.Destroyed);
    }

    [Fact]
    public void With_the_profiler_on_each_root_logs_its_summary_of_measured_steps()
    {
        using var game = new StartupHarness();
        StartupProfiler.Enabled = true;

        game.RunUntilGameStarted();

        // The summaries arrive among the harness's errors, so the prefix picks them out; there are
        // two, the project root's first and the game scene's after it.
        var summaries = game.Errors.Select(static e => e.Text).Where(static t => t.StartsWith("===== [StartupProfiler] ")).ToList();
        Assert.Equal(2, summaries.Count);
        Assert.StartsWith("===== [StartupProfiler] ProjectContext.Initialize: шаги по убыванию длительности =====\n", summaries[0]);
        Assert.Contains("ms  serverTime\n", summaries[0]);
        Assert.Contains("ms  loadRemoteServices (TOTAL)", summaries[0]);
        Assert.Contains("ms  globalUserData\n", summaries[0]);
        Assert.Contains("ms  addressablesLocale\n", summaries[0]);
        Assert.Contains("ms  globalConfig\n", summaries[0]);
        Assert.Contains("ms  tmpAddressableResources\n", summaries[0]);
        // Every measured step is listed once and counted in the closing line; more join as services are built.
        var listed = summaries[0].Split('\n').Count(static l => l.Contains("ms  ", StringComparison.Ordinal));
        // Six is the number of step names looked for above; the summary is passed as the message,
        // so a failure shows it.
        Assert.True(listed >= 6, summaries[0]);
        Assert.EndsWith($"({listed} шт.) -----", summaries[0]);
        Assert.StartsWith("===== [StartupProfiler] GameContext.Start: ", summaries[1]);
        Assert.Contains("ms  GameContext.SyncServicesInit (53-241)", summaries[1]);
        Assert.Contains("ms  GameContext.LateServicesInit (266-289)", summaries[1]);
        // The entries are gone once the summaries are out, so a later summary does not list them
        // again.
        Assert.Empty(StartupProfiler.Entries);
    }

    [Fact]
    public void Forty_five_loading_steps_add_up_to_exactly_one()
    {
        var progress = 0f;
        // Added one by one, as the bar is filled: the rounding of a float sum depends on the steps
        // taken, so 45 times the step would not prove the same.
        for (var i = 0; i < ProjectContext.CountedSteps; i++) progress += ProjectContext.LoadingStep;
        Assert.Equal(1.0f, progress);
        // Ties the constant to the sequence: a counted step added without raising CountedSteps
        // fails here, before it could push the bar past 1.
        Assert.Equal(ProjectContext.CountedSteps, CountedIn(new ProjectContext()));
    }

    /// <summary>
    /// Counts the steps without running them; with 45 in all, 45 - 7 = 38 are in the main sequence.
    /// </summary>
    private static int CountedIn(ProjectContext context) =>
        context.InitializeSequence.Steps.Count(static s => s.Kind == StepKind.Counted)
        // The remote-services step holds seven counted steps of its own.
        + 7;

    [Fact]
    public void Without_the_analytics_resource_only_the_clock_is_counted_and_the_root_is_still_initialised()
    {
        var content = Directory.CreateTempSubdirectory("content-");
        var shipped = AppPaths.ContentRoot;
        try
        {
            Directory.CreateSymbolicLink(Path.Combine(content.FullName, "fonts"), Path.Combine(shipped, "fonts"));
            // Everything but the analytics resource: the content packs, the built-in texts and the app config.
            foreach (var entry in new[] { "packs", "remote" })
                Directory.CreateSymbolicLink(Path.Combine(content.FullName, entry), Path.Combine(shipped, entry));
            foreach (var file in new[] { "settings.json", "catalog.json" })
                File.CreateSymbolicLink(Path.Combine(content.FullName, file), Path.Combine(shipped, file));
            // A real directory, not a link to the shipped one, so that its files can be picked one
            // by one.
            Directory.CreateDirectory(Path.Combine(content.FullName, "resources"));
            foreach (var file in new[] { "Localisation.json", "app.json" })
                File.CreateSymbolicLink(Path.Combine(content.FullName, "resources", file), Path.Combine(shipped, "resources", file));
            AppPaths.ContentRoot = content.FullName;
            using var game = new StartupHarness();

            // The entry still loads the game scene. Start-up stopped before the level templates loaded, so the
            // scene's level cannot start: that failure is the scene's own, reported after the analytics one.
            game.RunUntil(() => game.InGame);

            var context = game.Root!;
            Assert.True(context.IsInitialized);
            Assert.True(context.InitializeSequence.EndedEarly);
            Assert.Null(context.RemoteServicesSequence);
            Assert.False(context.AnalyticsConfigLoader!.IsLoaded);
            // One step of 45 was counted, the clock's; the bar stays there because the sequence
            // ended early, without a fault.
            Assert.Equal(ProjectContext.LoadingStep, context.LoadingWindowController!.LoadingProgress);
            Assert.StartsWith("Can not load Analytics ", game.Errors.First().Text);
        }
        finally
        {
            // The harness is declared inside the try, so it is disposed before the root is put
            // back and the directory deleted. The delete removes the links, not what they point
            // to.
            AppPaths.ContentRoot = shipped;
            content.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_failed_step_keeps_the_loading_window_up_and_a_retry_resumes_at_that_step()
    {
        var clockStarts = 0;
        var gdprAttempts = 0;
        using var game = new StartupHarness(context =>
        {
            // Keeps the name and the counted kind, so the order of steps and the bar's sum stay as
            // they were; the real clock start still runs and is counted.
            context.InitializeSequence.Replace("serverTime", Counted("serverTime", () =>
            {
                clockStarts++;
                return context.ServerTime!.Initialize(null);
            }));
            context.InitializeSequence.Replace("gdpr", Counted("gdpr", () =>
                ++gdprAttempts == 1 ? Task.FromException(new IOException("consent store unreachable")) : Task.CompletedTask));
        });

        // The global records load from disk on the way, so frames are counted until the fault shows.
        game.RunUntil(() => game.Window.StartupError != null);

        var root = game.Root!;
        var clock = root.ServerTime;
        Assert.False(root.IsInitialized);
        Assert.False(game.InGame);
        Assert.Null(game.Entry.GameSceneLoad);
        Assert.Equal("Loading failed: consent store unreachable", game.Window.StartupError);
        // The bar stopped after "installTime", the 28th counted step.
        Assert.Equal(28 * ProjectContext.LoadingStep, root.LoadingWindowController!.LoadingProgress, 5);
        var fault = Assert.Single(game.Errors, static e => e.Exception != null);
        Assert.IsType<IOException>(fault.Exception);
        // The failure shows its message and Retry alone, not "Loading..." and a percentage above them.
        Assert.Equal([false, false, false], ProgressParts(game.Window));

        game.ClickRetry();
        Assert.Equal([true, true, true], ProgressParts(game.Window));
        game.RunUntilGameStarted();

        Assert.True(root.IsInitialized);
        Assert.Null(game.Window.StartupError);
        Assert.Equal(2, gdprAttempts);
        // One clock start over two runs: the retry went on from gdpr and did not begin again, so
        // the clock is still the same object.
        Assert.Equal(1, clockStarts);
        Assert.Same(clock, root.ServerTime);
        Assert.Equal(1.0f, root.LoadingWindowController.LoadingProgress, 5);
        Assert.Single(game.Errors, static e => e.Exception != null);
    }

    [Fact]
    public void While_the_server_does_not_answer_the_line_under_the_bar_says_so_and_reads_loading_again_once_it_has()
    {
        var answer = new TaskCompletionSource();
        using var game = new StartupHarness(context =>
            context.InitializeSequence.Replace("serverTime", Counted("serverTime", () => answer.Task)));
        game.RunUntil(() => game.Root?.LoadingWindowController?.Window != null);
        var caption = game.Window.ProgressBarRoot;

        // Timed from the window's appearance, the checks fall at about 0.5, 2.5 and 10.5 seconds,
        // so the first change of words lies between the first two and the second between the last
        // two.
        game.Runner.Seconds(0.5);
        Assert.Equal("Loading...", caption.LocalizedValue);
        game.Runner.Seconds(2);
        Assert.Equal("Connecting to the server...", caption.LocalizedValue);
        game.Runner.Seconds(8);
        Assert.Equal("No answer from the server yet, still trying...", caption.LocalizedValue);
        // Nothing was counted meanwhile: the words are what moves.
        Assert.Equal("0%", game.Window.ProgressBarText);

        answer.SetResult();
        game.RunUntilGameStarted();
        Assert.Equal("Loading...", caption.LocalizedValue);
    }

    /// <summary>
    /// In order: the caption, the slider and the percentage.
    /// </summary>
    private static bool[] ProgressParts(global::Runtime.UI.LoadingWindow.MainLoadingWindowProvider window) =>
        [window.ProgressBarRoot.GameObject.ActiveSelf, window.ProgressBarSlider.GameObject.ActiveSelf, window.ProgressBarTextView.GameObject.ActiveSelf];

    [Fact]
    public void A_fault_before_the_clock_is_read_does_not_hold_the_entry_for_a_thousand_seconds()
    {
        var attempts = 0;
        using var game = new StartupHarness(context =>
        {
            var at = Array.FindIndex(context.Bindings, static b => b.Name == "SdkProvider");
            // The real action is kept before its slot is overwritten, so the second attempt can
            // build the service after all.
            var build = context.Bindings[at].Action;
            context.Bindings[at] = new RootEntry("SdkProvider", () =>
            {
                if (++attempts == 1) throw new InvalidOperationException("no SDK bridge");
                build?.Invoke();
            });
        });

        game.Runner.Frames(10);

        var root = game.Root!;
        // The entry otherwise waits for the clock to pass 1000, and a clock that is not set counts
        // seconds since the start; ten frames show that the fault ends that wait.
        Assert.True(ServerTime.CurrentUtc < 1000);
        Assert.True(game.Entry.StartupTask!.IsFaulted);
        Assert.Equal("Loading failed: no SDK bridge", game.Window.StartupError);
        // ServerTime is not bound yet when the SdkProvider entry fails, so reading it throws and
        // names the service instead of giving null.
        Assert.Equal("ServerTime", Assert.Throws<ServiceNotBuiltException>(() => root.ServerTime).Service);
        var loader = root.AnalyticsConfigLoader;
        Assert.NotNull(loader);

        game.ClickRetry();
        game.RunUntilGameStarted();

        Assert.Equal(2, attempts);
        Assert.Same(loader, root.AnalyticsConfigLoader);
        Assert.NotNull(root.ServerTime);
        Assert.True(ServerTime.CurrentUtc > 1000);
    }

    [Fact]
    public void The_entry_waits_for_a_clock_past_1000_while_start_up_runs()
    {
        var held = new TaskCompletionSource();
        // Hold start-up at its clock step, with the clock not set: it counts seconds since start only.
        using var game = new StartupHarness(context =>
            context.InitializeSequence.Replace("serverTime", Counted("serverTime", () =>
            {
                ServerTime.GameStartupUtc = 0;
                return held.Task;
            })));
        game.Runner.Frames(10);
        Assert.Null(game.Entry.AdTask);

        var step = game.Runner.Backend.FixedStep;
        // Three frames of this length add 0.0003 seconds, so the clock stays at 1000 while they
        // run.
        game.Runner.Backend.FixedStep = 1e-4;
        // CurrentUtc is the start time plus the seconds elapsed, so this takes the elapsed part
        // off 1000: with 3 seconds gone, the start becomes 997 and the clock reads 1000.
        ServerTime.GameStartupUtc = 1000 - ServerTime.CurrentUtc + ServerTime.GameStartupUtc;
        Assert.Equal(1000, ServerTime.CurrentUtc);
        game.Runner.Frames(3);
        Assert.Null(game.Entry.AdTask);

        // Now 1001: the wait ends above 1000, not at it, and one frame is enough to notice.
        ServerTime.GameStartupUtc++;
        game.Runner.Frames(1);
        Assert.NotNull(game.Entry.AdTask);
        // App-open ads are off on this device: the ad flow decides at once and holds nothing up.
        Assert.True(game.Entry.AdTask!.IsCompletedSuccessfully);

        // The ad flow is over, yet the game scene stays out while the clock step is held: the
        // entry needs both.
        game.Runner.Frames(10);
        Assert.False(game.InGame);
        held.SetResult();
        // The rest of start-up at the usual frame length: its frame budget is counted in those.
        game.Runner.Backend.FixedStep = step;
        game.RunUntilGameStarted();
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void No_root_tick_runs_before_start_up_has_completed()
    {
        var held = new TaskCompletionSource();
        var ticks = new List<string>();
        using var game = new StartupHarness(context =>
        {
            // Takes the place of the first entry in its list, as the next line does for the late
            // ticks, so the trace shows whether the lists were run.
            context.TickList[0] = new RootEntry("AnrManager", () => ticks.Add("tick"));
            context.LateTickList[0] = new RootEntry("SchedulerService", () => ticks.Add("late"));
            context.InitializeSequence.Replace("globalUserData", Counted("globalUserData", () => held.Task));
        });

        game.Runner.Frames(60);
        Assert.Empty(ticks);

        // The held step never reads the saved records, so the consent given before is set here.
        game.Root!.GlobalUserDataContainer!.GdprData.ReadWrite.IsGdprAccepted = true;
        held.SetResult();
        // The steps after the held one load files in the background, so give them real time.
        game.RunUntil(() => game.Root!.IsInitialized);
        // RunUntil may already have let ticks through, so the last four are read: two frames, each
        // with its tick before its late tick.
        game.Runner.Frames(2);
        Assert.Equal(new[] { "tick", "late", "tick", "late" }, ticks.TakeLast(4));
    }
}
