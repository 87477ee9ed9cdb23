/*
 * Exercises the loading windows through two controllers: one drives the first-load window's
 * progress, uid, build line and help button, the other shows and hides the reload windows of a
 * world. Tests of the first kind get their window from FirstLoad and then change the shared user
 * data, app configs, remote configs or help desk, which the controller was given, and read the
 * result from the window. The reload test works on its own content set and runs frames on that
 * set's runner. The constructor prepares the save root, scene and locale that the windows and
 * records rely on.
 */
using Engine.Time;
using Tests.Runtime.Bootstrap;
using Engine.Testing;
using Engine.UI;
using External.ANR;
using External.Locale_;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.UI.LoadingWindow;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.RemoteConfigs;
using Runtime.UI;
using Runtime.UI.Popup.FeedbackPopup;
using Tests.Runtime.Addressables;
using Tests.Runtime.Data;
using Tests.Runtime.RemoteConfigs;
using Tests.Runtime.UI.Popup.FeedbackPopup;
using Tests.Support;

namespace Tests.Runtime.UI.LoadingWindow;

[Collection(ProcessWideState.Name)]
public sealed class LoadingScreenTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly GlobalUserDataContainer _userData;
    private readonly RecordingHelpDesk _desk = new();
    private readonly HelpDeskService _helpDesk;
    private readonly GlobalAppConfigsContainer _appConfigs = new(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));
    private readonly RemoteConfigFixture _remote = new();
    private FirebaseRemoteConfigsService _remoteConfigs => _remote.Service;

    public LoadingScreenTests()
    {
        TestSaveRoot.Reset();
        // The container is built after the save root is reset, because one theory here writes an
        // account record into that root.
        _userData = new GlobalUserDataContainer(_tool);
        _helpDesk = _desk.Service(_userData, switchedOn: true);
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        Locale.Init(GameContent.LoadBuiltInLocale());
    }

    public void Dispose()
    {
        _runner.Dispose();
        _tool.Dispose();
    }

    /// <summary>
    /// Builds the first-load window under its own canvas, gives it a frame, then lets the
    /// controller take it over and runs one more frame. The user data is not loaded here, so
    /// callers see the state before any record is read and can still prepare files and configs.
    /// </summary>
    private (LoadingWindowController Controller, MainLoadingWindowProvider Window, UIProvider Ui) FirstLoad()
    {
        var ui = UIProvider.Create();
        var window = MainLoadingWindowProvider.Create(Canvas.Create().RectTransform, "FirstLoadingWindow", isFirstLoading: true, new global::External.Locale_.CurrentLocale());
        _runner.Frames(1);
        var controller = new LoadingWindowController(EngineTime.Clock, _userData, _helpDesk, _appConfigs, _remoteConfigs);
        controller.Initialize(ui, window);
        _runner.Frames(1);
        return (controller, window, ui);
    }

    [Fact]
    public void Taken_over_the_window_shows_zero_percent_and_the_build_line_and_hides_the_uid()
    {
        var (_, window, ui) = FirstLoad();

        Assert.Same(window, ui.LoadingRoot.FirstLoadingWindow);
        // The window was created under a separate canvas, so this parent shows that Initialize
        // moved it under the loading root.
        Assert.Same(ui.LoadingRoot.RectTransform, window.RectTransform.Parent);
        // Above the two reload windows once they are built.
        _ = (ui.LoadingRoot.MainLoadingWindow, ui.LoadingRoot.EventLoadingWindow);
        Assert.Equal(2, window.RectTransform.SiblingIndex);
        Assert.Equal("0%", window.ProgressBarText);
        // A brace left in the text would mean that a format placeholder was never filled in.
        Assert.False(window.ProgressBarText.Contains('{'));
        Assert.False(window.PlayerUID.GameObject.ActiveSelf);
        Assert.False(window.HelpButtonRoot.GameObject.ActiveSelf);
        // The line has four fields split by bars. Before the global data is loaded the second, the
        // content version, is still empty; after the load it reads "default" when no version is
        // configured.
        Assert.Equal($"{BuildRevision.Value} |  | production | ", window.AdditionalInfo.LocalizedValue);
        // The build details are a developer's line: hidden from a player, shown with the developer overlays.
        Assert.False(window.AdditionalInfo.GameObject.ActiveSelf);
        window.ShowsBuildDetails = true;
        Assert.True(window.AdditionalInfo.GameObject.ActiveSelf);
        Assert.StartsWith("Version ", window.VersionLabel.LocalizedValue);
        Assert.StartsWith("ID: ", window.IdLabel.LocalizedValue);
        Assert.False(window.ProgressBarTextView.Enabled);
    }

    /// <summary>
    /// Uid 0 counts as no account, so the label stays hidden and the line ends with an empty last
    /// field. With uid 4242, version "v7" and info "ab" the label reads "Player 4242" and the line
    /// becomes revision, v7, production, ab.
    /// </summary>
    [Theory]
    [InlineData(0, "", "", false, "{revision} | default | production | ")]
    [InlineData(4242, "v7", "ab", true, "{revision} | v7 | production | ab")]
    public void Once_the_global_data_is_loaded_the_uid_and_the_content_and_remote_config_lines_appear(int uid, string version, string info, bool uidShown, string line)
    {
        var (_, window, _) = FirstLoad();
        // The uid comes from the account record's file, which the load reads.
        File.WriteAllText(Path.Combine(TestSaveRoot.Path_, "authorization.json"), $"{{\"Uid\":{uid}}}");
        // The version and the remote info are put in place before the load starts, since the line
        // is checked as soon as the load has finished. An empty version means no app config at
        // all, not a config with an empty version.
        _appConfigs.App = version.Length > 0 ? new AppConfig { AddressablesRemoteUpdateVersion = version } : null;
        if (info.Length > 0) _remote.Publish(("firebase_info", info));

        // The records load on the thread pool and finish on the frame loop.
        var loading = _userData.Initialize(null);
        Tests.Support.FramePump.Complete(_runner, loading);
        Assert.True(loading.IsCompletedSuccessfully);

        Assert.Equal(uidShown, window.PlayerUID.GameObject.ActiveSelf);
        if (uidShown) Assert.Equal("Player 4242", window.PlayerUID.LocalizedValue);
        // The build line opens with the revision the build was made from ("unknown" outside a git tree).
        Assert.Equal(line.Replace("{revision}", BuildRevision.Value), window.AdditionalInfo.LocalizedValue);
    }

    [Fact]
    public void The_help_button_appears_with_the_support_desk_and_opens_its_page()
    {
        var (controller, window, _) = FirstLoad();

        Assert.False(window.HelpButtonRoot.GameObject.ActiveSelf);
        // The button is hidden after FirstLoad and turns visible in the same call that initializes
        // the desk, with no frame run in between.
        _helpDesk.Initialize();
        Assert.True(window.HelpButtonRoot.GameObject.ActiveSelf);
        controller.OnHelpDeskButtonClicked();

        Assert.Single(_desk.Calls, static c => c.StartsWith("tech ", StringComparison.Ordinal));
    }

    [Fact]
    public void Forty_five_counted_steps_take_the_bar_to_one_hundred_percent()
    {
        var (controller, window, _) = FirstLoad();

        // Each pass adds one step and runs one frame, as a real start would spread its steps. The
        // step count and the step size must multiply to a full bar, so changing one constant
        // without the other fails here.
        for (var i = 0; i < global::Runtime.Bootstrap.ProjectContext.CountedSteps; i++)
        {
            controller.LoadingProgress += global::Runtime.Bootstrap.ProjectContext.LoadingStep;
            _runner.Frames(1);
        }
        // The bar gets another 0.3 seconds of frames before it is read, so it may lag behind the
        // last step by that much.
        _runner.Seconds(0.3);

        Assert.Equal("100%", window.ProgressBarText);
        Assert.Equal(1f, window.ProgressBar);
    }

    [Fact]
    public void The_reload_screens_show_the_world_name_and_picture_without_the_first_load_lines()
    {
        using var set = new PackSet();
        // The event's configs have to be loaded first, because the second half compares the event
        // window's picture with the one in the loaded event config.
        set.Await(set.Service.LoadConfigsForEvent(EventType.Candy, "1.0", "1.0"));
        var ui = UIProvider.Create();
        var screens = new LoadingScreenController(ui, set.Service);
        // Hiding before any reload window was shown must be harmless.
        screens.HideReloadScreen();

        screens.ShowReloadScreenForEvent("Main", EventType.Main);
        set.Runner.Frames(1);
        var main = (MainLoadingWindowProvider)ui.LoadingRoot.MainLoadingWindow;
        Assert.True(main.IsShown);
        Assert.Equal("event_Main", main.NameLabel.Token);
        Assert.Equal("The Mine", main.NameLabel.LocalizedValue);
        Assert.Same(set.Service.MainEventGlobalConfig!.LoadingScreen, main.BackgroundImage.Sprite);
        Assert.False(main.ProgressBarSlider.GameObject.ActiveSelf);
        Assert.False(main.IdLabel.GameObject.ActiveSelf);
        Assert.False(main.VersionLabel.GameObject.ActiveSelf);
        Assert.False(main.PlayerUID.GameObject.ActiveSelf);
        Assert.False(main.HelpButtonRoot.GameObject.ActiveSelf);
        // An explicit request to show the help button is ignored on a reload window; only a window
        // created for the first load can show it.
        main.SetHelpButtonActive(true);
        Assert.False(main.HelpButtonRoot.GameObject.ActiveSelf);

        screens.ShowReloadScreenForEvent("candy-2024", EventType.Candy);
        var ev = ui.LoadingRoot.EventLoadingWindow;
        Assert.True(ev.IsShown);
        Assert.Equal("Candy Land", ev.NameLabel.LocalizedValue);
        Assert.Same(set.Service.EventGlobalConfig!.LoadingScreen, ev.BackgroundImage.Sprite);
        // Only the latest reload window is remembered; the first stays up until it is hidden itself.
        Assert.True(main.IsShown);

        // Hiding acts on the remembered window, here the event one, and then forgets it.
        screens.HideReloadScreen();
        Assert.False(ev.IsShown);
        Assert.Null(screens.Window);
    }
}
