/*
 * Turns the SDK's presented and dismissed events into one open flag and lets changes of that flag
 * drive the side effects. The two event handlers only log and set the flag; Apply, subscribed to
 * it, does the muting, blocking and polling. The flag publishes changes only, so a repeated event
 * of one kind does not register or unregister the input blocker twice. Nothing is watched until
 * Initialize runs.
 */
using Platform.Almedia;

namespace Runtime.Affiliative;

/// <summary>
/// Whether a partner screen is on top of the game: while one is, game input is blocked, the game's audio is muted
/// and notification polling pauses; when it closes, a linked player's notifications are polled and fetched again.
/// </summary>
public sealed class AlmediaScreenService : IDisposable
{
    public const string LogTag = "AlmediaScreenService>";

    private readonly AlmediaService _almediaService;
    private readonly UIBlockerService _uiBlocker;
    private readonly AudioSystem _audioSystem;
    private readonly CompositeDisposable _disposable = new();
    private readonly ReactiveProperty<bool> _isScreenOpen = new(false);

    public AlmediaScreenService(AlmediaService almediaService, UIBlockerService uiBlocker, AudioSystem audioSystem)
    {
        _almediaService = almediaService;
        _uiBlocker = uiBlocker;
        _audioSystem = audioSystem;
    }

    public ReadOnlyReactiveProperty<bool> IsScreenOpen => _isScreenOpen;

    public void Initialize()
    {
        // The property replays its current value to a new subscriber. Skipping that first false
        // keeps Apply from unmuting the audio and unregistering a blocker that was not registered.
        _disposable.Add(_isScreenOpen.Skip(1).Subscribe(this, static (open, s) => s.Apply(open)));
        _disposable.Add(_almediaService.ScreenPresented.Subscribe(this, static (screen, s) => s.OnPresented(screen)));
        _disposable.Add(_almediaService.ScreenDismissed.Subscribe(this, static (d, s) => s.OnDismissed(d.Screen, d.Result)));
    }

    public void Dispose()
    {
        _disposable.Dispose();
        _isScreenOpen.Dispose();
    }

    private void OnPresented(AlmediaScreen screen)
    {
        _isScreenOpen.Value = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1} presented", LogTag, screen));
    }

    private void OnDismissed(AlmediaScreen screen, AlmediaScreenResult result)
    {
        // A failed load closes the flag like any other result, so input and audio come back; only
        // the log level differs.
        if (result.Kind == AlmediaScreenResultKind.Failed)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} {1} failed to load: {2}", LogTag, screen, result.Error?.Message ?? ""));
        else Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1} dismissed ({2})", LogTag, screen, result.Kind));
        _isScreenOpen.Value = false;
    }

    private void Apply(bool open)
    {
        if (open)
        {
            _audioSystem.SetMuteAll(true);
            _uiBlocker.Register();
            _almediaService.StopNotificationPolling();
            return;
        }
        _audioSystem.SetMuteAll(false);
        _uiBlocker.Unregister();
        // Opening stops the polling whatever the status, but only a linked player gets it back on
        // closing.
        if (_almediaService.Status.CurrentValue != AlmediaLinkStatus.Linked) return;
        _almediaService.StartNotificationPolling();
        _almediaService.FetchNotifications();
    }
}
