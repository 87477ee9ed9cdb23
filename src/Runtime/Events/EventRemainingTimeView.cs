using System.Collections;

namespace Runtime.Events;

/// <summary>
/// The line under an event's name in the event windows: how long until the event starts or ends,
/// counted down to a moment of the game clock, or the bare event name when stopped.
/// </summary>
public sealed class EventRemainingTimeView : Behaviour
{
    public const string StartsInToken = "EventStartsIn_1.7";
    public const string EndsInToken = "EventEndsIn_1.7";

    private UILocale? _durationText;
    private string _localizationToken = "";
    private string _eventToken = "";
    private Engine.Routines.Routine? _remainingTimerRoutine;

    /// <summary>The text that shows the line; wired by the window's layout.</summary>
    public UILocale? DurationText
    {
        get => _durationText;
        set => _durationText = value;
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>The localisation the event's name is read from; the window's controller sets it. Without one the name is its key.</summary>
    public ILocaleSource? Texts { get; set; }

    public void SetEventToken(EventType type) => _eventToken = type.GetEventNameKey();

    /// <param name="date">the event's start, UTC seconds of the game clock</param>
    public void RunStartsInTimer(long date) => RunRemainingTimer(StartsInToken, date);

    /// <param name="date">the event's end, UTC seconds of the game clock</param>
    public void RunEndInTimer(long date) => RunRemainingTimer(EndsInToken, date);

    public void StopRemainingTimer()
    {
        if (IsDestroyed) return;
        _durationText?.SetNewToken(_eventToken);
        StopRoutine(_remainingTimerRoutine);
        _remainingTimerRoutine = null;
    }

    private void RunRemainingTimer(string localizationToken, long date)
    {
        if (IsDestroyed) return;
        _localizationToken = localizationToken;
        StopRoutine(_remainingTimerRoutine);
        _remainingTimerRoutine = null;
        if (_durationText == null) return;
        if (!_durationText.GameObject.ActiveSelf) _durationText.GameObject.SetActive(true);
        _remainingTimerRoutine = StartRoutine(RemainingTimer(_durationText, localizationToken, date));
    }

    private IEnumerator RemainingTimer(UILocale text, string localizationToken, long date)
    {
        text.GameObject.SetActive(true);
        text.SetNewToken(localizationToken);
        // The text is rewritten only when the seconds or the event name's language change: the same
        // parameters give the same text, and a frame then allocates nothing.
        long shownRemaining = long.MinValue;
        string? shownEventName = null;
        while (true)
        {
            var remaining = date - ServerTime.CurrentUtc;
            if (remaining < 1) yield break;
            yield return null;
            var eventName = Texts?.Current?.GetLocale(_eventToken) ?? _eventToken;
            if (remaining == shownRemaining && ReferenceEquals(eventName, shownEventName)) continue;
            shownRemaining = remaining;
            shownEventName = eventName;
            text.SetParams(eventName, UILocale.GetAliquotTimeWithWords(remaining, 2));
        }
    }

    protected override void OnDestroy() => IsDestroyed = true;
}
