namespace Runtime.WebShop;

/// <summary>The payment state of a web-shop order; only <see cref="wait"/> orders are given.</summary>
public enum PaymentState
{
    init = 0,
    granted = 1,
    failed = 2,
    refund = 3,
    wait = 4,
}
