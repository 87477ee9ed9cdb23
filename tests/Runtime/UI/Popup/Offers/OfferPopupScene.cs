using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Tests.Runtime.Installer;

namespace Tests.Runtime.UI.Popup.Offers;

/// <summary>A started game scene with the shipped popup templates and registries, for the offer popups' controllers.</summary>
internal sealed class OfferPopupScene : IDisposable
{
    public const long Now = 1_767_225_600; // 2026-01-01T00:00:00Z

    public OfferPopupScene(Action<ProjectContext>? configure = null, Action<GameContext>? prepare = null)
    {
        Scene = new GameSceneHarness(prepare: prepare, prepareProject: p =>
        {
            p.Clock.Utc = Now;
            configure?.Invoke(p);
            p.AddressablesService.Initialize(null);
        });
        global::Runtime.UI.ViewTemplates.Register(Scene.Runner.Loop.Templates);
        global::Runtime.UI.Popup.Promotions.PromotionsView.PromotionViewTemplates.Register(Scene.Runner.Loop.Templates);
        global::Runtime.UI.Popup.Rewards.RewardViewTemplates.Register(Scene.Runner.Loop.Templates);
        global::Runtime.UI.Emitters.EmitterTemplates.Register(Scene.Runner.Loop.Templates);
        Scene.Runner.Until(() => Scene.Root.StartTask is { IsCompleted: true } && !Project.AddressablesService.IsLoadingBundles, 20_000);
        Assert.False(Scene.Root.StartTask!.IsFaulted, Scene.Root.StartTask.Exception?.ToString());
        // The app-level start-up has not run here; the countdowns need its one-second ticker.
        Project.SecondTickerService.Initialize();
    }

    public GameSceneHarness Scene { get; }
    public GameContext Root => Scene.Root;
    public ProjectContext Project => Root.Parent!;
    public global::Runtime.UI.Popup.PopupController Popups => Root.PopupController;

    /// <summary>Starts a controller's show and plays until it completes.</summary>
    public void Show(Func<Task> show)
    {
        var task = show();
        Scene.Runner.Until(() => task.IsCompleted, 600);
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "the show did not complete");
    }

    /// <summary>The popup on top, as the view the test expects.</summary>
    public T Top<T>() where T : global::Runtime.UI.Popup.BasePopupProvider =>
        Popups.LastOpenedPopup as T ?? throw new Xunit.Sdk.XunitException($"{typeof(T).Name} is not on top: {Popups.LastOpenedPopup?.GetType().Name ?? "nothing"}");

    /// <summary>Whether the popup has closed: its close was asked and it left the open popups.</summary>
    public bool IsOpen<T>() where T : global::Runtime.UI.Popup.BasePopupProvider => Popups.IsPopupOpenedOfType<T>();

    public void Dispose() => Scene.Dispose();
}
