using R3;

namespace Runtime.Meta.IAP;

/// <summary>The restore of purchases as the cloud save sees it: a unit after a restore granted a purchase.</summary>
public class IAPRestoreService
{
    protected readonly Subject<Unit> _successRestoreStream = new();

    public Observable<Unit> SuccessRestoreStream => _successRestoreStream;
}
