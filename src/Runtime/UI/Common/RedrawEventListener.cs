namespace Runtime.UI.Common;

/// <summary>Tells the paged summary when the page-turn animation has the old page out of sight.</summary>
public class RedrawEventListener : Behaviour
{
    private readonly Subject<Unit> _redrawStream = new();

    /// <summary>Fires once per page turn.</summary>
    public Observable<Unit> RedrawStream => _redrawStream;

    /// <summary>Called by the page-turn animation.</summary>
    public void OnRedrawPage() => _redrawStream.OnNext(Unit.Default);
}
