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
}
