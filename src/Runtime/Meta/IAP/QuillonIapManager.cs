using R3;

namespace Runtime.Meta.IAP;

/// <summary>
/// The game's purchase hub. So far it carries what the balance side listens to: the notice that a
/// successful purchase has been recorded; the purchase roads and processors come with the shop.
/// </summary>
public sealed class QuillonIapManager : IDisposable
{
    private readonly Subject<Unit> _addSuccessTransaction = new();

    /// <summary>One unit after every successful purchase has been recorded in the IAP record.</summary>
    public Observable<Unit> AddSuccessTransactionStream => _addSuccessTransaction;

    public void Dispose() => _addSuccessTransaction.Dispose();
}
