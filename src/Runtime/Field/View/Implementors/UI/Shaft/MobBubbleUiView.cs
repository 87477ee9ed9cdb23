namespace Runtime.Field_.View.Implementors.UI.Shaft;

/// <summary>
/// The speech bubble over a shaft a mob sits on: the mob's income bonus, its remaining time counted down
/// once a second, and the detach button once detaching is unlocked.
/// </summary>
public sealed class MobBubbleUiView : Behaviour
{
    private long _remaining;
    private float _elapsed;
    private bool _timerRunning;
    private float _bonus;

    public UILocale IncomeText { get; set; } = null!;

    /// <summary>Height above the shaft UI's position.</summary>
    public float OffsetFromShaftUi { get; set; }

    public Button DetachButton { get; set; } = null!;

    public RectTransform? DetachButtonContainer { get; set; }

    public bool IsTimerRunning => _timerRunning;

    public void Show(float bonus, long remainingTime, Vector2 shaftUiPosition, bool canDetach)
    {
        var rect = RectTransform.Of(GameObject);
        if (rect != null)
        {
            rect.AnchoredPosition = shaftUiPosition + new Vector2(0f, OffsetFromShaftUi);
        }
        GameObject.SetActive(true);
        _bonus = bonus;
        SetDetachButtonVisible(canDetach);
        StartTimer(remainingTime);
        rect?.SetAsLastSibling();
    }

    public void SetDetachButtonVisible(bool visible) => DetachButtonContainer?.GameObject.SetActive(visible);

    public void StartTimer(long remainingTime)
    {
        StopTimer();
        _remaining = remainingTime;
        _elapsed = 0f;
        _timerRunning = true;
        Step();
    }

    public void StopTimer() => _timerRunning = false;

    public void Hide()
    {
        GameObject.SetActive(false);
        StopTimer();
    }

    protected override void Update()
    {
        if (!_timerRunning) return;
        _elapsed += LoopTime.DeltaTime;
        while (_timerRunning && _elapsed >= 1f)
        {
            _elapsed -= 1f;
            _remaining--;
            Step();
        }
    }

    // Writes r and waits; below one second the countdown ends and the text keeps what it showed.
    private void Step()
    {
        if (_remaining < 1)
        {
            _timerRunning = false;
            return;
        }
        IncomeText.SetParams(_bonus, UILocale.GetAliquotTimeWithWords(_remaining, 1));
    }
}
