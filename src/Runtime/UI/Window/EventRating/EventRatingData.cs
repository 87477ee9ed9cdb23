using Runtime.Data.Config.Events;
using Runtime.Events.leaderboard;
using Runtime.UI.Window.Events;

namespace Runtime.UI.Window.EventRating;

/// <summary>Everything one refresh of the event rating window shows; built anew each time.</summary>
public class EventRatingData
{
    /// <summary>One entry per crown-reward tier, in the order of the event's crown reward table.</summary>
    public IEnumerable<EventRatingLeaderData> LeaderData = [];
    public List<EventRewardsForKeyData> KeyData = new();
    /// <summary>Absent while the battle pass is not unlocked for the player.</summary>
    public List<EventRewardsForKeyData>? PremiumKeyData;
    /// <summary>Absent while the battle pass is not unlocked for the player.</summary>
    public List<EventRewardsForKeyData>? BonusKeyData;
    public EventState EventState;
    public float MagicBonus;
    public float CardBonus;
    public float ItemBonus;
    public EventRatingStateData CurrentState = new();
    public int AvailabilityLevel;
    /// <summary>Empty when the available event has no schedule entry.</summary>
    public string DivisionNumber = "";
    public bool HasKeys;
    public bool KeysCollected;
    public bool IsPremiumPurchased;
    /// <summary>Whether the main world, not an event world, is loaded.</summary>
    public bool IsMainMode = true;
    /// <summary>The localisation the window's own texts are read from; without one they show their keys.</summary>
    public ILocaleSource? Texts;
}

/// <summary>The player's own line of the rating.</summary>
public class EventRatingStateData
{
    public EventPlacementData? Placement;
    public RatingData Rating = RatingData.NotActive;
    /// <summary>The player's crowns in display form.</summary>
    public string Crowns = "";
}

/// <summary>One crown-reward tier.</summary>
public class EventRatingLeaderData
{
    /// <summary>The last place of the tier, the key of the crown reward table.</summary>
    public int Placement;
    public List<EventRatingLeaderRewardData> Rewards = new();
    public Sprite? PlacementIcon;
}

/// <summary>One reward of a crown-reward tier.</summary>
public class EventRatingLeaderRewardData
{
    public EventRewardType Type;
    /// <summary>The amount text, a chest's name key or a duration text.</summary>
    public string Label = "";
    public Sprite? Sprite;
    public ChestConfig? ChestConfig;
    public RarityType Rarity;
}
