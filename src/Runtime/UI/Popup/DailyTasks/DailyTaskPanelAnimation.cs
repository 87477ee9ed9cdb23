namespace Runtime.UI.Popup.DailyTasks;

/// <summary>
/// The flip of a panel whose task was completed since the player last looked: after a short wait it plays
/// "GoToCompleteGreen", whose event tells the panel to draw its real state half-way through.
/// </summary>
public sealed class DailyTaskPanelAnimation : UIBehaviour
{
    public const string FlipState = "GoToCompleteGreen";

    private readonly Subject<Unit> _updateView = new();

    public Animator? Animator { get; set; }
    public float StartDelaySec { get; set; } = 0.4f;

    public Observable<Unit> UpdateView => _updateView;

    /// <summary>Starts the flip; a panel destroyed during the wait ends it silently.</summary>
    public void Play() => PlayAsync(DestroyCancellationToken).Forget();

    private async Task PlayAsync(CancellationToken token)
    {
        try
        {
            await Frames.Delay(StartDelaySec, ct: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (Destroyed) return;
        Animator?.Play(FlipState);
    }

    /// <summary>Called by the event placed in the flip.</summary>
    public void OnUpdateViewAnimationEvent() => _updateView.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        _updateView.Dispose();
        base.OnDestroy();
    }
}
