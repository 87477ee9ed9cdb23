using Runtime.UI.Popup.ForceUpdatePopup;
using Runtime.Data.Config.Remote;

namespace Runtime.Bootstrap.Utils;

/// <summary>
/// Lets the operators close the game for maintenance: while the remote technical-work config is on for this
/// platform its popup covers the screen, and start-up waits until a later config update switches it off.
/// </summary>
public sealed class TechWorkController(FirebaseRemoteConfigsService remoteConfigsService, FirebaseRemoteConfigContainer remoteConfigContainer,
        TechnicalWorkPopupProvider popup) : IAsyncInitializable<InitialArguments>, IDisposable
{
    private readonly CompositeDisposable _disposable = new();

    /// <summary>Completes when no technical work is shown.</summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        _disposable.Add(remoteConfigsService.OnRemoteConfigUpdateStream.Subscribe(OnConfigUpdate));
        await Check();
    }

    /// <summary>Shows or hides the popup by the current config, then waits while it is shown.</summary>
    public async Task Check()
    {
        if (!remoteConfigContainer.TryGetConfig<TechnicalWorkConfig>(out var config)) return;
        if (config.IsEnabledForThisPlatform) popup.Show();
        else popup.Hide();
        if (!IsPopupActive) return;
        await Frames.WaitUntil(() => !IsPopupActive);
    }

    public void OnConfigUpdate(Unit _) => Check().Forget();

    public void Dispose() => _disposable.Clear();

    private bool IsPopupActive => !popup.Destroyed && popup.GameObject.ActiveSelf;
}
