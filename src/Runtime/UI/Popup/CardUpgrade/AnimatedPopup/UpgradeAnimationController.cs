using Runtime.UI.Popup.Features;
namespace Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

/// <summary>
/// Runs the celebration clip and announces its two moments from the clip's own events: when the tile swaps to the
/// upgraded look, and when the popup may be closed.
/// </summary>
public class UpgradeAnimationController : Behaviour
{
    private readonly Subject<Unit> _changeDataSubject = new();
    private readonly Subject<Unit> _activateCloseButtonSubject = new();
    private bool _eventsCreated;

    public LegacyAnimation? Animation { get; set; }
    public float ChangeDataEventTime { get; set; } = 1.66f;
    public float SetCloseButtonActiveEventTime { get; set; } = 2.5f;

    public Observable<Unit> ChangeDataStream => _changeDataSubject;
    public Observable<Unit> ActivateCloseButtonStream => _activateCloseButtonSubject;

    /// <summary>Puts the two moments on the clip, once.</summary>
    public void CreateAnimationsEvents()
    {
        if (_eventsCreated || Animation?.Clip is not { } clip) return;
        _eventsCreated = true;
        clip.Event(ChangeDataEventTime, nameof(ChangeData));
        clip.Event(SetCloseButtonActiveEventTime, nameof(SetCloseButtonActive));
    }

    public void Play() => Animation?.Play();

    public void ChangeData() => _changeDataSubject.OnNext(Unit.Default);

    public void SetCloseButtonActive() => _activateCloseButtonSubject.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        _changeDataSubject.Dispose();
        _activateCloseButtonSubject.Dispose();
        base.OnDestroy();
    }
}
