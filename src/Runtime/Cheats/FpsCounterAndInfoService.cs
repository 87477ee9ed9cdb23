/*
 * Feeds the testers' panel by polling: a frame-interval subscription runs OnTick, which overwrites
 * the panel's properties with the current values. The panel picks them up at its next label
 * rebuild, so a change shows only after both waits.
 */
using External.BuildConfig;
using External.Server;

namespace Runtime.Cheats;

/// <summary>Copies the panel's information from the game's services into it every 30 frames.</summary>
public sealed class FpsCounterAndInfoService : Subscriber
{
    private const int TickFrames = 30;

    private readonly ConnectionChecker _connection;
    private readonly GlobalUserDataContainer _globalUser;
    private readonly FpsCounterAndInfo _fps;
    private readonly CodeVersionConfig _codeVersion;

    public FpsCounterAndInfoService(ConnectionChecker connection, GlobalUserDataContainer globalUser, FpsCounterAndInfo fps, UIProvider uiProvider,
        CodeVersionConfig codeVersion, GlobalAppConfigsContainer globalAppConfigsContainer)
    {
        _connection = connection;
        _globalUser = globalUser;
        _fps = fps;
        _codeVersion = codeVersion;
    }

    /// <summary>
    /// The subscription goes into the collection supplied by the caller, which lets its holder end
    /// the polling.
    /// </summary>
    protected override void Subscribe(ICollection<IDisposable> subscriptions) =>
        subscriptions.Add(Observable.IntervalFrame(TickFrames).Subscribe(_ => OnTick()));

    private void OnTick()
    {
        _fps.IsFastForwardCheatActive = _globalUser.CheatsData.ReadOnly.IsFastForwardCheatActive;
        _fps.InternetOk = _connection.IsInternetReachable;
        _fps.MainBalance = _globalUser.GetCurrentCoreBalanceVersion();
        _fps.EventBalance = _globalUser.GetCurrentEventBalanceVersion();
        _fps.CodeVersion = _codeVersion.Version;
        // Text put into Info from elsewhere lasts only until the next tick.
        _fps.Info = "";
    }
}
