namespace Runtime.Meta.Gift;

/// <summary>A rewarded ad was offered and its popup closed without it being watched.</summary>
public class AdSkipSignal
{
    private readonly Subject<Unit> _adSkipped = new();

    public Observable<Unit> AdSkipped => _adSkipped;

    public void OnNext() => _adSkipped.OnNext(Unit.Default);
}
