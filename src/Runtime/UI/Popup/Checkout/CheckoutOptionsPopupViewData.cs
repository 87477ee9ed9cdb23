namespace Runtime.UI.Popup.Checkout;

/// <summary>What the checkout choice shows: the bonus the web checkout adds to the product.</summary>
public readonly record struct CheckoutOptionsPopupViewData(int bonusAmount);
