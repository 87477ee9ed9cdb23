using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;

namespace Tests.Runtime.UI.Popup.Promotions;

/// <summary>A started game whose own start-up popups are closed, so a test's popup is the only one.</summary>
internal sealed class StartedScene : IDisposable
{
    public StartedScene(Action<string>? seedSave = null)
    {
        Harness = new StartupHarness(seedSave: seedSave);
        Harness.RunUntilGameStarted(3000);
        Harness.RunUntil(() => Root.LevelManager!.IsLevelLoaded.CurrentValue, 3000);
        CloseAll();
    }

    public StartupHarness Harness { get; }
    public GameContext Root => Harness.Game!;
    public ProjectContext App => Harness.Root!;
    public PopupController Popups => Root.PopupController;

    /// <summary>Closes whatever opened by itself (offers at start-up) until nothing opens for a while.</summary>
    public void CloseAll()
    {
        for (var quiet = 0; quiet < 60;)
        {
            var open = Popups.LastOpenedPopup;
            if (open == null) quiet++;
            else
            {
                quiet = 0;
                Harness.OnLoop(open.Close);
            }
            Harness.Runner.Frames(5);
        }
    }

    /// <summary>Runs until <paramref name="condition"/>, closing every popup that comes up over the one of type <typeparamref name="TKeep"/> (reward popups).</summary>
    public void RunClosingOthers<TKeep>(Func<bool> condition, int maxFrames = 1200) where TKeep : BasePopupProvider
    {
        BasePopupProvider? closing = null;
        Harness.RunUntil(() =>
        {
            if (Popups.LastOpenedPopup is { } open and not TKeep && !ReferenceEquals(open, closing))
            {
                closing = open;
                Harness.OnLoop(open.Close);
            }
            return condition();
        }, maxFrames);
    }

    public void OnLoop(Action action)
    {
        Harness.OnLoop(action);
        Harness.Runner.Frames(1);
    }

    public T Open<T>(int maxFrames = 300) where T : BasePopupProvider
    {
        T? view = null;
        Harness.RunUntil(() => Popups.TryGetPopupOfType(out view), maxFrames);
        return view!;
    }

    public void Dispose() => Harness.Dispose();
}
