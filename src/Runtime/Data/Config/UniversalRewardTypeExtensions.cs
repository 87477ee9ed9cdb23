using Runtime.Meta.ResourcesNew;
using T = Runtime.Data.Config.UniversalRewardType;

namespace Runtime.Data.Config;

/// <summary>Operations on reward kinds: the plain kind and world of a kind, and its analytics and display keys.</summary>
public static partial class UniversalRewardTypeExtensions
{
    /// <summary>
    /// The plain kind and the world of a kind; a kind that names no world of its own belongs to the loaded one.
    /// </summary>
    public static (UniversalRewardType Type, GameMode Mode) Simplify(this UniversalRewardType type)
    {
        var mode = type.GetTargetGameMode();
        return (Plain(type), mode == GameMode.Undefined ? EventsService.GameMode : mode);
    }

    /// <summary><see cref="GameMode.Main"/> or <see cref="GameMode.Event"/> for the kinds of one world, else <see cref="GameMode.Undefined"/>.</summary>
    public static GameMode GetTargetGameMode(this UniversalRewardType type) => type switch
    {
        T.CompassMain or T.ElixirMain or T.JettonMain or T.TimePotionMain or T.DynamiteMain or T.CoinMain or T.ChestMain
            or T.CrystalMain or T.SpecificCardMain or T.RandomCardMain => GameMode.Main,
        T.ElixirEvent or T.JettonEvent or T.TimePotionEvent or T.DynamiteEvent or T.CoinEvent or T.ChestEvent
            or T.CrystalEvent or T.SpecificCardEvent or T.RandomCardEvent => GameMode.Event,
        _ => GameMode.Undefined,
    };

    private static UniversalRewardType Plain(UniversalRewardType type) => type switch
    {
        T.CompassMain => T.Compass,
        T.ElixirMain or T.ElixirEvent => T.Elixir,
        T.JettonMain or T.JettonEvent => T.Jetton,
        T.TimePotionMain or T.TimePotionEvent => T.TimePotion,
        T.DynamiteMain or T.DynamiteEvent => T.Dynamite,
        T.CoinMain or T.CoinEvent => T.Coin,
        T.ChestMain or T.ChestEvent => T.Chest,
        T.CrystalMain or T.CrystalEvent => T.Crystal,
        T.SpecificCardMain or T.SpecificCardEvent => T.SpecificCard,
        T.RandomCardMain or T.RandomCardEvent => T.RandomCard,
        _ => type,
    };

    /// <summary>The kind of one world for a plain kind that has one; every other combination is returned unchanged.</summary>
    public static UniversalRewardType Complexify(this UniversalRewardType type, GameMode mode) => (type, mode) switch
    {
        (T.Elixir, GameMode.Main) => T.ElixirMain,
        (T.Elixir, GameMode.Event) => T.ElixirEvent,
        (T.Chest, GameMode.Main) => T.ChestMain,
        (T.Chest, GameMode.Event) => T.ChestEvent,
        (T.Jetton, GameMode.Main) => T.JettonMain,
        (T.Jetton, GameMode.Event) => T.JettonEvent,
        (T.Coin, GameMode.Main) => T.CoinMain,
        (T.Coin, GameMode.Event) => T.CoinEvent,
        (T.TimePotion, GameMode.Main) => T.TimePotionMain,
        (T.TimePotion, GameMode.Event) => T.TimePotionEvent,
        (T.Dynamite, GameMode.Main) => T.DynamiteMain,
        (T.Dynamite, GameMode.Event) => T.DynamiteEvent,
        (T.Crystal, GameMode.Main) => T.CrystalMain,
        (T.Crystal, GameMode.Event) => T.CrystalEvent,
        (T.Compass, GameMode.Main) => T.CompassMain,
        _ => type,
    };

    public static bool IsCoin(this UniversalRewardType type) => Plain(type) == T.Coin;
    public static bool IsJetton(this UniversalRewardType type) => Plain(type) == T.Jetton;
    public static bool IsTimePotion(this UniversalRewardType type) => Plain(type) == T.TimePotion;
    public static bool IsElixir(this UniversalRewardType type) => Plain(type) == T.Elixir;
    public static bool IsDynamite(this UniversalRewardType type) => Plain(type) == T.Dynamite;

    /// <summary>True for a specific card of any world.</summary>
    public static bool IsSpecificCard(this UniversalRewardType type) => Plain(type) == T.SpecificCard;

    public static bool IsChest(this UniversalRewardType type) => Plain(type) == T.Chest;

    /// <summary>Workers and dynamites: the amount of such a reward is a level.</summary>
    public static bool HasLevel(this UniversalRewardType type) => Plain(type) is T.Worker or T.Dynamite;

    /// <summary>The kinds that reach the field through the reward buffer.</summary>
    public static bool IsRewardFromBufferToField(this UniversalRewardType type) => IsFieldKind(Plain(type));

    /// <summary>The resources, and the field kinds of a world that is not loaded, fly to the full emitter.</summary>
    public static bool HasFullEmitter(this UniversalRewardType type)
    {
        var (plain, mode) = type.Simplify();
        if (plain is T.Gem or T.Elixir or T.Jetton or T.Coin or T.Crystal) return true;
        return IsFieldKind(plain) && !mode.IsActive();
    }

    /// <summary>The field kinds of the loaded world fly to the centre.</summary>
    public static bool HasToCenterEmitter(this UniversalRewardType type)
    {
        var (plain, mode) = type.Simplify();
        return IsFieldKind(plain) && mode.IsActive();
    }

    public static GiveType GetGiveType(this UniversalRewardType type, Source source)
    {
        if (Plain(type) != T.Chest) return GiveType.Unknown;
        return source == Source.TrophyRoad ? GiveType.OnField : GiveType.InPopup;
    }

    public static FieldSpawnType GetOnFiledSpawnType(this UniversalRewardType type, Source source) =>
        IsFieldKind(Plain(type)) && source == Source.TrophyRoad ? FieldSpawnType.None : FieldSpawnType.InBarrel;

    /// <summary>A new field resource for a gem, elixir or coin reward.</summary>
    public static Entities.Resource ToResource(this UniversalRewardType type) => type switch
    {
        T.Gem => new Entities.Gem(),
        T.Elixir => new Entities.Elixir(),
        T.Coin => new Entities.Coin(),
        _ => throw new ArgumentOutOfRangeException("rewardType", type, "Only gem, elixir and coin rewards become field resources"),
    };

    private static bool IsFieldKind(UniversalRewardType plain) => plain is T.Worker or T.Dynamite or T.Chest or T.TimePotion;

    /// <summary>The kind's name in analytics events; "unknown" for the kinds analytics does not tell apart.</summary>
    public static string ToAnalyticsName(this UniversalRewardType type) => type switch
    {
        T.Gem => "gem",
        T.Elixir => "elixir",
        T.Chest => "chest",
        T.Jetton => "jetton",
        T.Worker => "worker",
        T.Coin => "coin",
        T.TimePotion => "timePotion",
        T.RandomCard => "randomCard",
        T.SpecificCard => "specificCard",
        T.NoAds => "noAds",
        T.Dynamite => "dynamite",
        T.DynamiteBundle => "dynamiteBundle",
        T.MysteryPage => "mysteryPage",
        T.Crystal => "crystal",
        T.RandomScroll => "randomScroll",
        T.Scroll => "scroll",
        T.RequiredSpecificCard => "requiredSpecificCard",
        T.TemporaryNoAds => "temporaryNoAds",
        T.Key => "key",
        T.Compass => "compass",
        T.ElixirMain => "elixirMain",
        T.ElixirEvent => "elixirEvent",
        T.JettonMain => "jettonMain",
        T.JettonEvent => "jettonEvent",
        T.TimePotionMain => "timePotionMain",
        T.TimePotionEvent => "timePotionEvent",
        T.DynamiteMain => "dynamiteMain",
        T.DynamiteEvent => "dynamiteEvent",
        T.CoinMain => "coinMain",
        T.CoinEvent => "coinEvent",
        T.ChestMain => "chestMain",
        T.ChestEvent => "chestEvent",
        T.CrystalMain => "crystalMain",
        T.SpecificCardMain => "specificCardMain",
        T.SpecificCardEvent => "specificCardEvent",
        T.RandomCardMain => "randomCardMain",
        T.RandomCardEvent => "randomCardEvent",
        _ => "unknown",
    };
}
