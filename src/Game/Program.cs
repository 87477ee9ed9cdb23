using Engine.Backends;
using Engine.Core;
using Engine.Device;
using Engine.Logging;
using Platform.RemoteConfig;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.Bootstrap.GDPR;

namespace Game;

public static class Program
{
    /// <summary>
    /// What a start may allocate with the collector held off: a published start on a started data folder
    /// allocates about 80 MB to its first game-scene frame. Larger budgets measured no faster and cost more
    /// memory to set up; if a start allocates more, the runtime collects and lets the rest of it run as usual.
    /// </summary>
    public const long StartupGcBudget = 128L * 1024 * 1024;

    // Never released: the lock goes with the process, after the writes that outlive Main.
    private static DataFolderLock? _folderLock;

    public static int Main(string[] args)
    {
        // Before anything allocates: the collections a start would run otherwise pause it for over 100 ms.
        var gcRegion = StartupGcRegion.Begin(StartupGcBudget, StartupOver);
        // Pool work the first frames do not need (the save copies' preparation) waits until start-up is over, so
        // that it takes no cores from the start's own work on a busy machine.
        Engine.Async.AfterStartWork.Shared.Hold();
        StartPoolOffThread();
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return error == "" ? 0 : 2;
        }
        // From here a signal quits the game as closing its window does; a start held before its loop runs is ended
        // when the signal's grace is over.
        using var quitSignals = QuitSignals.Listen();
        if (options.Screenshot != null && options.Headless)
            Log.Warning("--screenshot needs a window; no screenshot is taken with --headless.");

        // The method profile is written once the frames end, beside the quit.
        Application.FramesEnded += SaveJitProfileOffThread;
        if (options.ContentDir != null) AppPaths.ContentRoot = options.ContentDir;
        if (options.DataDir != null)
        {
            var dataError = CommandLine.CheckDataFolder(options.DataDir);
            if (dataError != null)
            {
                Console.Error.WriteLine($"error: {dataError}");
                return 2;
            }
            AppPaths.PersistentDataPath = options.DataDir;
        }
        // One game per data folder, taken before any of its files is read: a second game would overwrite the first's records.
        _folderLock = DataFolderLock.TryTake(AppPaths.PersistentDataPath, out var lockError);
        if (_folderLock == null)
        {
            Console.Error.WriteLine($"error: {lockError}");
            return 2;
        }
        if (CommandLine.CheckWorldFolders(AppPaths.PersistentDataPath) is { } worldError)
        {
            Console.Error.WriteLine($"error: {worldError}");
            return 2;
        }
        // Up while the local steps run: the first server call (the clock's) waits for it, nothing else does.
        using var folderServer = FolderServerStart.Begin(options.Offline, AppPaths.PersistentDataPath, TimeProvider.System);
        Prefs.OpenAhead();
        StartProfiles(AppPaths.PersistentDataPath);
        if (options.RemoteConfig != null)
        {
            var remoteError = CommandLine.CheckRemoteConfigFile(options.RemoteConfig, AppPaths.PersistentDataPath);
            if (remoteError != null)
            {
                Console.Error.WriteLine($"error: {remoteError}");
                return 2;
            }
            RemoteConfigPlatform.RemoteFile = Path.GetFullPath(options.RemoteConfig);
        }
        if (options.DeepLink != null) Application.AbsoluteURL = options.DeepLink;
        if (options.NotificationIntent != null)
            Platform.Notifications.LocalNotificationsSettings.Current = Platform.Notifications.LocalNotificationsSettings.Current with { LaunchIntentData = options.NotificationIntent };
        if (!Directory.Exists(AppPaths.ContentRoot))
        {
            Console.Error.WriteLine($"error: content folder '{AppPaths.ContentRoot}' does not exist");
            return 2;
        }
        Runtime.Addressables_.GameContent.ReadBuiltInLocaleAhead();
        Runtime.Addressables_.GameContent.StartAhead();
        Runtime.Analytics.Events.SpaceUsageEvents.ReadAhead();

        IBackend backend;
        try
        {
            backend = options.Headless
                ? new HeadlessBackend()
                : new RaylibBackend(new BackendOptions(Title: "Mine & Merge"));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }

        using var loop = new GameLoop(backend);
        quitSignals.Attach(loop);
        // A headless start holds its frames for the server's answers too, so a slow server or a busy machine cannot
        // use up a counted run's frames before start-up has had its answers.
        loop.HoldsForWebCallsWhile = static () => ProjectContext.Instance?.StartupFailure == null && !StartupSettled();
        loop.AddSystem(gcRegion);
        loop.AddSystem(new OnceStartupOver(StartupOver, Engine.Async.AfterStartWork.Shared.Release));
        // Without a window nobody can press Retry: a failed start that no frame count ends, ends at once.
        if (options.Headless && options.Frames < 0)
            loop.AddSystem(new OnceStartupOver(static () => ProjectContext.Instance?.StartupFailure != null, loop.Quit));
        PlayableFrameMark.Watch(loop, StartupSettled, Console.Error);
        PrefsAutoSave.Install();
        CrashReporting.Install();
        Scenes.Register(loop);
        loop.Scenes.LoadSceneImmediate(Scenes.BootstrapIndex);
        if (options.DevOverlays) Runtime.Cheats.DevOverlays.Install(static () => ProjectContext.Instance, static () => Runtime.Installer.Game.GameContext.Instance,
            static () => Platform.DebugConsole.DebugLogConsole.Instance);
        loop.Run(options.Frames, _ =>
        {
            if (options.Screenshot != null && !options.Headless) loop.RequestScreenshot(options.Screenshot);
        });
        // The window kept the failure with its retry button, or a run without one ended at it; a script needs to
        // tell it from success.
        var failure = ProjectContext.Instance?.StartupFailure;
        if (failure != null)
        {
            Console.Error.WriteLine($"error: start-up failed: {failure.Message}");
            return 1;
        }
        // A counted headless run holds its frames for start-up's reads, so one that ends before the game is playable
        // would end there on any machine: it has not run what it was asked to.
        if (options.Headless && options.Frames >= 0 && !loop.QuitRequested && !StartupSettled())
        {
            Console.Error.WriteLine($"error: start-up had not finished after {options.Frames} frames");
            return 1;
        }
        // A counted run that reached the game scene but never got its level onto the field did not play.
        if (options.Frames >= 0 && RootEntry.BuiltOrNull(static () => GameContext.Instance?.LevelManager) is { } levels && !levels.IsLevelLoaded.CurrentValue)
        {
            Console.Error.WriteLine("error: the level never loaded");
            return 1;
        }
        return 0;
    }

    // The first look at the device's network state walks its interfaces with cold code (tens of ms); the start's
    // first server calls ask it on the frame, so a worker takes that first look now. The first work item also starts
    // the pool itself (its queues and threads), and the first use of the user's culture loads the system's text
    // library: milliseconds each, which a thread of its own takes while the main thread reads its command line and
    // checks its data folder; then the interface culture and the system's name and version, which the device
    // information reads as the loading window is built. Each is the process's own value, kept once made: only who
    // makes it first changes.
    private static void StartPoolOffThread() =>
        new Thread(static () =>
        {
            _ = System.Globalization.CultureInfo.CurrentCulture.NumberFormat;
            _ = Task.Run(LookAtNetwork);
            _ = System.Globalization.CultureInfo.CurrentUICulture.Name;
            _ = Environment.OSVersion;
            _ = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        }) { IsBackground = true, Name = "PoolStart" }.Start();

    private static bool LookAtNetwork()
    {
        try { return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(); }
        catch (System.Net.NetworkInformation.NetworkInformationException) { return false; }
    }

    /// <summary>File name of the methods a start compiled, kept in the data folder.</summary>
    public const string JitProfileFileName = "Game.jitprofile";

    // The start-up profiles belong to the data folder: a run with another folder reads and changes none of this
    // one's, and an installed game may not write beside its program. A folder we may not write to only means no profile.
    private static void StartProfiles(string dataFolder)
    {
        // A named pipe in a profile's place would hold the start on its read for good, and the runtime writes the
        // method profile in place, through a link there: what cannot be used goes aside, as a record's does.
        try
        {
            DataFile.CheckBeforeHandingOver(Path.Combine(dataFolder, JitProfileFileName), "Startup", "a start-up profile");
            DataFile.SetAsideUnfit(Path.Combine(dataFolder, Runtime.Data.Serialization.JsonContractWarmUp.ProfileFileName), "Startup", "a start-up profile");
        }
        catch (IOException e)
        {
            Log.Error($"Startup> {e.Message}; no profiles this start");
            return;
        }
        // Each start records the methods it compiles; the next one compiles them ahead on a spare core.
        System.Runtime.ProfileOptimization.SetProfileRoot(dataFolder);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileFileName);
        // The contracts of the first reads are built on worker threads from here on, while the host starts the window.
        Runtime.Data.Serialization.JsonContractWarmUp.ProfilePath = Path.Combine(dataFolder, Runtime.Data.Serialization.JsonContractWarmUp.ProfileFileName);
        Runtime.Data.Serialization.JsonContractWarmUp.Start();
    }

    // Left to itself the runtime writes the method profile once Main has returned: tens of thousands of small writes
    // on the main thread after the quit's saves. Ended when the frames end, it is written on a thread of its own (the
    // pool may be busy flushing the last save) while the quit's saves wait for the disk, and the runtime's exit waits
    // for a write still going. Only the methods the quit alone prepares are left out of it.
    private static void SaveJitProfileOffThread() =>
        new Thread(static () => System.Runtime.ProfileOptimization.StartProfile(null)) { IsBackground = true, Name = "JitProfileWriter" }.Start();

    // The collector may run again once start-up has settled or failed; after the game scene's start, from the frame
    // after its first one: the collection that ends the region holds the main thread for some milliseconds, which
    // that frame need not wait for.
    public static bool StartupOver() =>
        ProjectContext.Instance?.StartupFailure != null || (StartupSettled() && !IsFirstFrameOfPlay());

    private static bool IsFirstFrameOfPlay() =>
        GameContext.Instance is { IsInitialized: true } game && game.InitializedFrame == GameLoop.Current?.Time.FrameCount;

    // Start-up has ended once the game scene is up, or once a new install asks for the player's consent; a failed
    // start has not, and may have failed before the root built the services asked about here.
    private static bool StartupSettled() =>
        ProjectContext.Instance?.StartupFailure == null
        && (GameContext.Instance is { IsInitialized: true }
            || Runtime.UI.Popup.GDPR.GDPRPopupProvider.ShownOnNewInstall is { IsShown: true }
            || RootEntry.BuiltOrNull(static () => ProjectContext.Instance?.GDPRPopupController) is { IsWaitingForPlayer: true });
}
