using Engine.Logging;
using Runtime.Events;

namespace Runtime.Data.Config;

/// <summary>Operations on reward kinds.</summary>
public static class UniversalRewardTypeExtensions
{
    /// <summary>
    /// Splits a world-specific kind into its plain kind and its world; kinds that belong to no world
    /// come back unchanged with <see cref="GameMode.Undefined"/>.
    /// </summary>
    public static (UniversalRewardType Type, GameMode Mode) Simplify(this UniversalRewardType type) => type switch
    {
        UniversalRewardType.CompassMain => (UniversalRewardType.Compass, GameMode.Main),
        UniversalRewardType.ElixirMain => (UniversalRewardType.Elixir, GameMode.Main),
        UniversalRewardType.ElixirEvent => (UniversalRewardType.Elixir, GameMode.Event),
        UniversalRewardType.JettonMain => (UniversalRewardType.Jetton, GameMode.Main),
        UniversalRewardType.JettonEvent => (UniversalRewardType.Jetton, GameMode.Event),
        UniversalRewardType.TimePotionMain => (UniversalRewardType.TimePotion, GameMode.Main),
        UniversalRewardType.TimePotionEvent => (UniversalRewardType.TimePotion, GameMode.Event),
        UniversalRewardType.DynamiteMain => (UniversalRewardType.Dynamite, GameMode.Main),
        UniversalRewardType.DynamiteEvent => (UniversalRewardType.Dynamite, GameMode.Event),
        UniversalRewardType.CoinMain => (UniversalRewardType.Coin, GameMode.Main),
        UniversalRewardType.CoinEvent => (UniversalRewardType.Coin, GameMode.Event),
        UniversalRewardType.ChestMain => (UniversalRewardType.Chest, GameMode.Main),
        UniversalRewardType.ChestEvent => (UniversalRewardType.Chest, GameMode.Event),
        UniversalRewardType.CrystalMain => (UniversalRewardType.Crystal, GameMode.Main),
        UniversalRewardType.CrystalEvent => (UniversalRewardType.Crystal, GameMode.Event),
        UniversalRewardType.SpecificCardMain => (UniversalRewardType.SpecificCard, GameMode.Main),
        UniversalRewardType.SpecificCardEvent => (UniversalRewardType.SpecificCard, GameMode.Event),
        UniversalRewardType.RandomCardMain => (UniversalRewardType.RandomCard, GameMode.Main),
        UniversalRewardType.RandomCardEvent => (UniversalRewardType.RandomCard, GameMode.Event),
        _ => (type, GameMode.Undefined),
    };
    /// <summary>True for a specific card of any world.</summary>
    public static bool IsSpecificCard(this UniversalRewardType type) => type.Simplify().Type == UniversalRewardType.SpecificCard;

    /// <summary>The table key of a reward kind's name; none, with an error logged, for a kind without one.</summary>
    public static string? ToName(this UniversalRewardType type)
    {
        switch (type)
        {
            case UniversalRewardType.Gem: return "GemReward";
            case UniversalRewardType.Elixir or UniversalRewardType.ElixirMain or UniversalRewardType.ElixirEvent: return "MagicDust";
            case UniversalRewardType.Jetton or UniversalRewardType.JettonMain or UniversalRewardType.JettonEvent: return "Jettons";
            case UniversalRewardType.Worker: return "Worker";
            case UniversalRewardType.Coin or UniversalRewardType.CoinMain or UniversalRewardType.CoinEvent: return "Coins";
            case UniversalRewardType.TimePotion or UniversalRewardType.TimePotionMain or UniversalRewardType.TimePotionEvent: return "TimePotion";
            case UniversalRewardType.RandomCard or UniversalRewardType.SpecificCard or UniversalRewardType.RequiredSpecificCard
                or UniversalRewardType.RandomCardMain or UniversalRewardType.RandomCardEvent
                or UniversalRewardType.SpecificCardMain or UniversalRewardType.SpecificCardEvent: return "RandomCards";
            case UniversalRewardType.NoAds: return "NoAds";
            case UniversalRewardType.Dynamite or UniversalRewardType.DynamiteMain or UniversalRewardType.DynamiteEvent: return "DynamiteReward";
            case UniversalRewardType.MysteryPage: return "MysteryPageReward";
            case UniversalRewardType.Crystal or UniversalRewardType.CrystalMain or UniversalRewardType.CrystalEvent: return "CrystalReward";
            case UniversalRewardType.RandomScroll or UniversalRewardType.Scroll: return "ScrollReward";
            case UniversalRewardType.Crown: return "Crowns";
            case UniversalRewardType.TemporaryNoAds: return "temporaryNoAds";
            case UniversalRewardType.Key: return "Keys";
            case UniversalRewardType.Compass: return "Compass";
            case UniversalRewardType.DoubleIncome: return "doubleIncomeWithNoAds";
            default:
                Log.Format(LogLevel.Error, "Can't get name token for {0}", type);
                return null;
        }
    }
}
