using Runtime.Data.Config.Events;
using Runtime.UI.Window.Events;

namespace Runtime.UI.Window.EventRating;

/// <summary>One key slot's reward as the event windows and the key bar show it.</summary>
public class EventRewardsForKeyData
{
    public EventRewardType Type;
    public bool IsReached;
    public string Label = "";
    public Sprite? RewardIcon;
    public Sprite? KeyIcon;
    public int KeyCount;
    public ChestConfig? ChestConfig;
    public BigInteger RewardAmount;
    public int Level;
    public RarityType Rarity;
}
