namespace Runtime.UI.Common;

/// <summary>
/// A countdown to an end time of the game clock. It rewrites its text only when the whole seconds left
/// change, checked after each frame's updates and whenever the end is set.
/// </summary>
public class TimeView : Behaviour
{
    private long _endTimeUtc;
    private long _lastUpdateSecondsLeft = long.MinValue;

    public GameObject? TimerRoot { get; set; }
    public UILocale? TimerText { get; set; }

    public long EndTime
    {
        set
        {
            _endTimeUtc = value;
            RefreshIfRequired();
        }
    }

    public long SecondsLeft
    {
        get => Math.Max(0, _endTimeUtc - ServerTime.CurrentUtc);
        set
        {
            _endTimeUtc = value + ServerTime.CurrentUtc;
            RefreshIfRequired();
        }
    }

    public bool IsVisible
    {
        set => TimerRoot?.SetActive(value);
    }

    public Color Color
    {
        set => TimerText?.SetColor(value);
    }

    protected override void LateUpdate() => RefreshIfRequired();

    /// <summary>Writes the time left; the base form uses words, two units at most.</summary>
    protected virtual void UpdateTimerView(long secondsLeft, UILocale? timerText) => timerText?.SetAliquotTimeWithWords(secondsLeft, 2);

    private void RefreshIfRequired()
    {
        var seconds = SecondsLeft;
        if (seconds == _lastUpdateSecondsLeft) return;
        _lastUpdateSecondsLeft = seconds;
        UpdateTimerView(seconds, TimerText);
    }
}
