namespace Runtime.WebShop;

/// <summary>The notice published after a web-shop grant.</summary>
/// <param name="AnalyticsType">1 gem pack or web-checkout order, 2 promotion, 3 piggy bank, 4 chain promotion, adventure pass, progress promotion or battle-pass premium.</param>
public sealed record WebShopPurchaseData(WebShopBoughtContent Content, PostPurchaseEventInfo EventInfo, int AnalyticsType);
