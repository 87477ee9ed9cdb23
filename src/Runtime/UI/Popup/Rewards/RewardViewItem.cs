using System.Numerics;
using Runtime.Data.Config;

namespace Runtime.UI.Popup.Rewards;

/// <summary>One line of a reward popup: the amount, the sprite it is drawn with and the kind of reward.</summary>
public sealed record RewardViewItem(BigInteger Amount, string SpriteKey, UniversalRewardType RewardType);
