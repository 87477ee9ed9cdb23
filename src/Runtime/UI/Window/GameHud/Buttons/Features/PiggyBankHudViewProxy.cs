namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>
/// The long-lived stand-in of the piggy-bank side button: services outside the HUD talk to it, and the
/// current view attaches itself. Forwarding does nothing while no live view is attached.
/// </summary>
public sealed class PiggyBankHudViewProxy
{
    private readonly Subject<Unit> _lastGemFlyEnded = new();

    /// <summary>The attached view; set by the view each time its data is applied.</summary>
    public PiggyBankHudView? Value { get; set; }

    /// <summary>True when no view is attached or the attached one is gone.</summary>
    public bool IsDisposed => Value == null || Value.Destroyed;

    /// <summary>Fires when the last gem of a flight has landed on the button.</summary>
    public Observable<Unit> LastGemFlyEnded => _lastGemFlyEnded;

    public void PlayBrokePiggyBankAnimations()
    {
        if (!IsDisposed) Value!.PlayBrokePiggyBankAnimations();
    }

    public void OnGemsFlyStartDo()
    {
        if (!IsDisposed) Value!.OnGemsFlyStartDo();
    }

    public void OnFirstGemFlyEndDo(bool isFilled)
    {
        if (!IsDisposed) Value!.OnFirstGemFlyEndDo(isFilled);
    }

    public void OnLastGemFlyEndDo() => _lastGemFlyEnded.OnNext(Unit.Default);
}
