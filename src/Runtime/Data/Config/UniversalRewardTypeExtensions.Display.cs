using T = Runtime.Data.Config.UniversalRewardType;

namespace Runtime.Data.Config;

// The localisation tokens and sprite names of the reward kinds.
public static partial class UniversalRewardTypeExtensions
{
    private const string SimpleText = "SimpleText";

    /// <summary>The table key of a reward kind's name; none, with an error logged, for a kind without one.</summary>
    public static string? ToName(this UniversalRewardType type)
    {
        var name = type switch
        {
            T.Gem => "GemReward",
            T.Elixir or T.ElixirMain or T.ElixirEvent => "MagicDust",
            T.Jetton or T.JettonMain or T.JettonEvent => "Jettons",
            T.Worker => "Worker",
            T.Coin or T.CoinMain or T.CoinEvent => "Coins",
            T.TimePotion or T.TimePotionMain or T.TimePotionEvent => "TimePotion",
            T.RandomCard or T.SpecificCard or T.RequiredSpecificCard or T.RandomCardMain or T.RandomCardEvent
                or T.SpecificCardMain or T.SpecificCardEvent => "RandomCards",
            T.NoAds => "NoAds",
            T.Dynamite or T.DynamiteMain or T.DynamiteEvent => "DynamiteReward",
            T.MysteryPage => "MysteryPageReward",
            T.Crystal or T.CrystalMain or T.CrystalEvent => "CrystalReward",
            T.RandomScroll or T.Scroll => "ScrollReward",
            T.Crown => "Crowns",
            T.TemporaryNoAds => "temporaryNoAds",
            T.Key => "Keys",
            T.Compass or T.CompassMain => "Compass",
            // The doubled coins come as the perk of the time without ads and read as it.
            T.DoubleIncome or T.TemporaryCoinsX2 => "doubleIncomeWithNoAds",
            T.Cone => Constants.TitleKeys.Cone,
            T.MagicPoint => "MagicPointReward",
            T.DailyRewards => "DailyRewardsReward",
            T.PremiumPass => "PremiumPassReward",
            _ => null,
        };
        if (name == null) Log.Format(LogLevel.Error, "Can't get name token for {0}", type);
        return name;
    }

    /// <summary>The kind's icon sprite; none, with an error logged, for a kind without one.</summary>
    public static string? ToIconName(this UniversalRewardType type)
    {
        var name = type switch
        {
            T.Gem => "game.header-panel.icon.gem",
            T.Elixir or T.ElixirMain or T.ElixirEvent => "game.header-panel.icon.potion 1",
            T.Jetton or T.JettonMain or T.JettonEvent => "jettons-icon",
            T.Worker => "worker_icon",
            T.Coin or T.CoinMain or T.CoinEvent => "game.button.white.gold",
            T.TimePotion => "time_potion",
            T.TimePotionMain => "time_potion_instant_main",
            T.TimePotionEvent => "time_potion_instant_event",
            T.RandomCard or T.SpecificCard or T.RequiredSpecificCard or T.RandomCardMain or T.RandomCardEvent
                or T.SpecificCardMain or T.SpecificCardEvent => "random_cards",
            T.NoAds => "no_ads_reward",
            T.Dynamite or T.DynamiteMain or T.DynamiteEvent => "dynamiteIcon",
            T.MysteryPage => "resource_tome",
            T.Crystal or T.CrystalMain or T.CrystalEvent => "core_icon_resource_crystall",
            T.RandomScroll or T.Scroll => "game.header-panel.icon.scroll",
            T.Crown => "game.header-panel.icon.crown",
            T.TemporaryNoAds => "temporaryNoAds",
            T.Key => "game.header-panel.icon.key",
            T.Compass or T.CompassMain => "compassIcon",
            T.DoubleIncome or T.TemporaryCoinsX2 => Constants.IconNames.DoubleIncome,
            // The cone's own picture, where the shared key stands for the gem.
            T.Cone => Constants.IconNames.ConeReward,
            T.DailyRewards => Constants.IconNames.DailyRewards,
            // A pass's own picture is its zone's (the reward view info's); this one stands for the kind.
            T.PremiumPass => Constants.IconNames.PremiumPass1,
            _ => null,
        };
        if (name == null) Log.Format(LogLevel.Error, "Reward icon not found. RewardType: {0}", type);
        return name;
    }

    /// <summary>The kind's sprite in the chest-open popup; the empty text, with an error logged, for a kind without one.</summary>
    public static string ToChestIconName(this UniversalRewardType type)
    {
        var name = type switch
        {
            T.Gem => "gem_openchest_icon",
            T.Elixir or T.ElixirMain => "elixir_openchest_icon",
            T.ElixirEvent => "event_elixir_big",
            T.Jetton => "jettons_openchest_icon",
            T.JettonMain => "main_jettons_big",
            T.JettonEvent => "event_jettons_big",
            T.Worker => "worker_openchest_icon",
            T.Coin or T.CoinMain => "coins_openchest_icon",
            T.CoinEvent => "event_coins_big",
            T.TimePotion => "time_potion_openchest_icon",
            T.TimePotionMain => "time_potion_instant_big",
            T.TimePotionEvent => "time_potion_instant_event_big",
            T.RandomCard or T.SpecificCard or T.RequiredSpecificCard or T.RandomCardMain or T.RandomCardEvent
                or T.SpecificCardMain or T.SpecificCardEvent => "random_cards_openchest_icon",
            T.NoAds or T.TemporaryNoAds => "no_ads_reward_openchest_icon",
            T.Dynamite or T.DynamiteMain => "dynamiteIcon",
            T.DynamiteEvent => "dynamiteIcon_big",
            T.MysteryPage => "mystery_page_openchest_icon",
            T.Crystal or T.CrystalMain or T.CrystalEvent => "crystal_openchest_icon",
            T.RandomScroll or T.Scroll => "scroll_openchest_icon",
            T.CollectAll => "collectAllIcon",
            T.DailyRewards => Constants.IconNames.DailyRewards,
            T.PremiumPass => Constants.IconNames.PremiumPass1,
            _ => null,
        };
        if (name != null) return name;
        Log.Format(LogLevel.Error, "Chest reward icon not found. RewardType: {0}", type);
        return "";
    }

    /// <summary>The daily-reward icon: its own sprites for gems and elixir, else <see cref="ToIconName"/>.</summary>
    public static string? ToDailyRewardIconName(this UniversalRewardType type) => type switch
    {
        T.Gem => "daily_gem_reward",
        T.Elixir => "daily_elixir_reward",
        _ => type.ToIconName(),
    };

    /// <summary>The localisation token that formats the kind's amount, in the main world or an event world.</summary>
    public static string ToFormatToken(this UniversalRewardType type, bool isMainMode)
    {
        var main = isMainMode;
        return type switch
        {
            T.Gem => "RubyFormat",
            T.Elixir => main ? "ElixirFormat" : "EventElixirFormat",
            T.ElixirMain => "ElixirFormat",
            T.ElixirEvent => "EventElixirFormat",
            T.Jetton => main ? "JettonsFormat" : "EventJettonsFormat",
            T.JettonMain => "JettonsFormat",
            T.JettonEvent => "EventJettonsFormat",
            T.Coin or T.CoinMain => "CoinsFormat",
            T.CoinEvent => "EventCoinsFormat",
            T.MysteryPage => "MysteryPageFormat",
            T.Crystal or T.CrystalMain or T.CrystalEvent => "CrystalFormat",
            T.Crown => "CrownFormat",
            T.Key => "KeyFormat",
            T.Compass => "CompassFormat",
            T.SpecificCardMain or T.SpecificCardEvent or T.RandomCardMain or T.RandomCardEvent => "CardFormat",
            _ => SimpleText,
        };
    }
}
