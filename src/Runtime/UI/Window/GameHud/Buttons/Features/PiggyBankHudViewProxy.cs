using R3;

namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>
/// The long-lived stand-in of the piggy-bank HUD view that services outside the HUD talk to. What is here
/// is the part reward flights use; with no view attached it forwards nothing and reads as disposed.
/// </summary>
public sealed class PiggyBankHudViewProxy
{
    private readonly Subject<Unit> _lastGemFlyEnded = new();

    /// <summary>True when the proxy has no view.</summary>
    public bool IsDisposed => true;

    /// <summary>Fires when the last gem of a flight has landed.</summary>
    public Observable<Unit> LastGemFlyEnded => _lastGemFlyEnded;

    public void PlayBrokePiggyBankAnimations()
    {
    }

    public void OnGemsFlyStartDo()
    {
    }

    public void OnFirstGemFlyEndDo(bool isFilled)
    {
    }

    public void OnLastGemFlyEndDo() => _lastGemFlyEnded.OnNext(Unit.Default);
}
