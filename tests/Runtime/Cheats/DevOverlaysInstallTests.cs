/*
 * Starts the whole game in a harness with the developer overlays installed and follows them from
 * the first frame to the running game. Before the game is up there is a watermark and no panel;
 * afterwards the panel sits on the game's canvas, is filled from the game's data and can open a
 * window.
 */
using Engine.UI;
using Engine.World;
using Runtime.Cheats;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Cheats;

[Collection(ProcessWideState.Name)]
public sealed class DevOverlaysInstallTests
{
    [Fact]
    public void The_panel_comes_once_the_app_is_up_and_its_service_fills_it_every_30_frames()
    {
        using var game = new StartupHarness();
        // The overlays get functions instead of objects because the root and the context come into
        // being only while the game starts.
        var overlays = DevOverlays.Install(() => game.Root, static () => global::Runtime.Installer.Game.GameContext.Instance,
            static () => global::Platform.DebugConsole.DebugLogConsole.Instance);
        game.Runner.Frames(1);
        Assert.NotNull(overlays.Watermark); // on a camera of its own while the game has none
        Assert.Null(overlays.Panel);

        game.RunUntilGameStarted();
        game.Runner.Frames(2);
        var loading = Assert.IsType<global::Runtime.UI.LoadingWindow.MainLoadingWindowProvider>(game.Root!.UIProvider!.LoadingRoot.FirstLoadingWindow);
        Assert.True(loading.ShowsBuildDetails);
        var panel = overlays.Panel!;
        Assert.Same(game.Root!.UIProvider!.Canvas.RectTransform, panel.GameObject.Parent!.GetComponent<RectTransform>());
        // A marker that only a refresh can remove; 31 frames are enough to include one refresh at
        // an interval of 30.
        panel.Info = "stale";
        game.Runner.Frames(31);
        Assert.Equal("", panel.Info);
        Assert.Equal(game.Root.GlobalUserDataContainer!.GetCurrentCoreBalanceVersion(), panel.MainBalance);
        Assert.Equal(game.Root.CodeVersionConfig!.Version, panel.CodeVersion);
        Assert.Single(game.Root.UIProvider.Canvas.GameObject.Children, static c => c.Name == nameof(FpsCounterAndInfo));
        Assert.NotNull(Camera.Main!.GameObject.GetComponent<Watermark>());

        // The magic level window, which no screen of the game leads to, opens from the panel.
        panel.MagicLevelButton.OnClick.Invoke();
        // The window may take some frames to open, so the run goes on until the controller reports
        // it.
        game.RunUntil(() => game.Game!.WindowController.IsWindowOpenedOfType<global::Runtime.UI.Window.MagicLevel.MagicLevelWindowProvider>());
    }
}
