namespace Runtime.UI.Popup.Rewards;

/// <summary>
/// One line of a reward popup: the amount, the sprite it is drawn with and the kind of reward; a portrait
/// may carry its own amount text and name key, a card item its card id, and an item drawn with a loaded
/// picture of its own (a zone's pass ticket) carries that picture.
/// </summary>
public sealed record RewardViewItem(BigInteger Amount, string SpriteKey, UniversalRewardType RewardType,
    string? NameKey = null, string? AmountText = null, string? CardId = null, Sprite? Icon = null);
