namespace Runtime.UI.Popup.SettingsPopup;

/// <summary>
/// The short "copied" note beside a copy button: it shows for <see cref="Duration"/> seconds each time its object is
/// activated, then hides itself, so hiding and showing it again plays it from the start.
/// </summary>
public sealed class CopiedAnimation : Behaviour
{
    private float _elapsed;

    public float Duration { get; set; } = 1.2f;

    /// <summary>How many times the note was played, each from the start.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Seconds since the note last started.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Hides the note and shows it again, which restarts it.</summary>
    public void Restart()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        PlayCount++;
    }

    protected override void Update()
    {
        _elapsed += LoopTime.UnscaledDeltaTime;
        if (_elapsed >= Duration) GameObject.SetActive(false);
    }
}
