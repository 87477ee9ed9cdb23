namespace Platform.Store;

/// <summary>
/// A purchase the store's sheet is asking the player about. The sheet's buttons, a test or a headless run
/// answer it once: pay, cancel, decline (a failed payment) or defer (an approval outside the game).
/// </summary>
public sealed class StorePurchaseRequest
{
    private readonly Action<StorePurchaseRequest, LocalStoreAnswer> _answer;

    internal StorePurchaseRequest(Product product, string priceLabel, Action<StorePurchaseRequest, LocalStoreAnswer> answer)
    {
        Product = product;
        PriceLabel = priceLabel;
        _answer = answer;
    }

    public Product Product { get; }
    public string PriceLabel { get; }
    public bool IsAnswered { get; private set; }

    public void Pay() => Answer(LocalStoreAnswer.Pay);
    public void Cancel() => Answer(LocalStoreAnswer.Cancel);
    public void Decline() => Answer(LocalStoreAnswer.Decline);
    public void Defer() => Answer(LocalStoreAnswer.Defer);

    public void Answer(LocalStoreAnswer answer)
    {
        if (IsAnswered) return;
        IsAnswered = true;
        _answer(this, answer);
    }
}
