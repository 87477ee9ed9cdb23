/*
 * Turns one reward input into what a view draws: amount, chest look, sprite names, label and, for
 * some cards, a view model. GetViewData runs the private steps in a fixed order inside one try
 * block, so the first step that throws also skips those after it. Reward kinds come in generic,
 * main and event variants: the chest checks use the simplified kind, while the sprite and label
 * tables switch on the full one. The class keeps no changing state of its own; its answers come
 * from the input and the configs passed to the constructor.
 */
using Runtime.Data.Config.AdventureConfigs;
namespace Runtime.Common.Rewards;

/// <summary>
/// The one place where reward kinds meet their artwork and texts: every reward view asks it for the amount,
/// label, sprites, chest look and card view model of a reward. It never throws: a step that fails is reported
/// and the view data keeps what the steps before it found.
/// </summary>
public sealed partial class RewardViewInfoService(SpecificConfigContainer config, IUniversalRewardFormulaInfo uniFormulas, CardInfoProvider cardInfo, GlobalConfigContainer globalConfig)
{
    /// <summary>
    /// Caught failures are logged under this group; it is public, so code outside the class can
    /// refer to the same group.
    /// </summary>
    public const string FailureGroup = "RewardViewInfoService";

    /// <param name="useVisualFromMain">Shows the generic elixir, jetton and coin kinds with their world sprites
    /// (the daily tasks popup does).</param>
    public ViewData GetViewData(Input input, bool useVisualFromMain = false)
    {
        // Stands outside the try block, so a null input reaches the caller as an exception instead
        // of being logged.
        ArgumentNullException.ThrowIfNull(input);
        // The results are declared before the try block so that those already found survive a
        // failure. A gem with neither amount nor formula fails in the first step and comes back
        // with amount 0 and no sprites or label.
        var amount = BigInteger.Zero;
        ChestVisualType? chest = null;
        string? small = null, large = null, label = null;
        CardViewModel? card = null;
        try
        {
            amount = GetAmount(input);
            chest = GetChestType(input);
            // The small sprite must come before the large one, which falls back to it.
            small = GetSpriteName(input, useVisualFromMain);
            large = GetSpriteBigName(input, small);
            // Wooden only fills the parameter when there is no chest look; GetLabel reads it for
            // the chest kinds alone.
            label = GetLabel(input, chest ?? ChestVisualType.Wooden);
            // Runs last, so a failure here costs nothing but the view model. The card stays null
            // when the kind is not a specific card or its mode is not active, and the view then
            // has just the sprites and label.
            if (input.Type.IsSpecificCard() && input.Type.Simplify().Mode.IsActive()) card = cardInfo.GetCardViewModel(input.Id);
        }
        catch (Exception e)
        {
            // The input travels with the exception, so whoever handles the report can tell which
            // reward failed.
            e.Data["Data"] = input;
            e.LogDizuravException(FailureGroup);
        }
        return new ViewData(input.Type, amount, label, small, large, chest, input.Id, card);
    }

    /// <summary>
    /// Tries the sources in order of precedence: one for a chest, the shop slot's seconds for a
    /// time potion, the given amount, then the formula. With none of them it throws, which leaves
    /// the view data almost empty because this is the first step.
    /// </summary>
    private BigInteger GetAmount(Input input)
    {
        var (kind, mode) = input.Type.Simplify();
        // Comes first, so a chest's own Amount is ignored: a chest input with Amount 5 still shows
        // 1.
        if (kind == UniversalRewardType.Chest) return BigInteger.One;
        // Compares the full type, not the simplified one, so the main and event potions skip the
        // slot and take their amount from Amount or the formula.
        if (input.Type == UniversalRewardType.TimePotion && !string.IsNullOrEmpty(input.TimePotionSlotId))
        {
            IReadOnlyDictionary<string, ShopTimeAccelerationPotionConfig> slots = config.Shop.TimeAccelerationPotions;
            // The result is a time in seconds. A slot without a config throws here and does not
            // fall back to Amount, even when that is set.
            return slots.GetValueOrDefaultWithLog(input.TimePotionSlotId)?.AcceleratedSeconds ?? throw Failure("Can't get amount.");
        }
        // An explicit zero counts as set, so Amount 0 returns 0 and the formula is not evaluated.
        if (input.Amount is { } amount) return amount;
        // The mode from Simplify goes along, so the formula is evaluated for the world the reward
        // kind belongs to.
        if (!string.IsNullOrEmpty(input.AmountFormula)) return uniFormulas.EvalResourceValueFormula(input.AmountFormula, mode);
        throw Failure("Can't get amount.");
    }

    /// <summary>
    /// Gives null for kinds that are not chests, which is a normal answer. For a chest, the look
    /// given by the caller wins over the one in the chest config, and a missing id or config
    /// throws.
    /// </summary>
    private ChestVisualType? GetChestType(Input input)
    {
        if (input.Type.Simplify().Type != UniversalRewardType.Chest) return null;
        if (input.ChestType is { } type) return type;
        if (string.IsNullOrEmpty(input.Id)) throw Failure("Can't get chest type.");
        return (config.Chests.Get(input.Id) ?? throw Failure("Can't get chest type.")).Type;
    }

    /// <summary>
    /// Works the look out again from the input, so the sprite steps do not depend on the result
    /// GetViewData holds.
    /// </summary>
    private string? GetChestSpriteName(Input input) => GetChestType(input) is { } type ? Constants.IconNames.Chest(type) : null;

    /// <summary>
    /// Every kind needs a small sprite: a name that is null or empty is a failure here, unlike in
    /// GetSpriteBigName. The flag affects the generic elixir, jetton and coin only.
    /// </summary>
    private string GetSpriteName(Input input, bool useVisualFromMain)
    {
        if (!string.IsNullOrEmpty(input.IconSpriteName)) return input.IconSpriteName;
        // An arm may give null or an empty name on purpose and leave the failure to the check
        // below: a random card without a rarity gives null, a scroll without a type gives an empty
        // string. A time potion in any slot but "4", "5" or "6", or in none, gets the instant
        // icon.
        var name = input.Type switch
        {
            UniversalRewardType.Gem => Constants.IconNames.Gem,
            UniversalRewardType.Elixir => useVisualFromMain ? Constants.IconNames.ElixirEvent : Constants.IconNames.Elixir,
            UniversalRewardType.ElixirMain => Constants.IconNames.ElixirMain,
            UniversalRewardType.ElixirEvent => Constants.IconNames.ElixirEvent,
            UniversalRewardType.Chest or UniversalRewardType.ChestMain or UniversalRewardType.ChestEvent => GetChestSpriteName(input),
            UniversalRewardType.Jetton => useVisualFromMain ? Constants.IconNames.JettonsMain : Constants.IconNames.Jettons,
            UniversalRewardType.JettonMain => Constants.IconNames.JettonsMain,
            UniversalRewardType.JettonEvent => Constants.IconNames.JettonsEvent,
            UniversalRewardType.Worker => Constants.IconNames.Worker,
            UniversalRewardType.Coin => useVisualFromMain ? Constants.IconNames.CoinsMain : Constants.IconNames.Coins,
            UniversalRewardType.CoinMain => Constants.IconNames.CoinsMain,
            UniversalRewardType.CoinEvent => Constants.IconNames.CoinsEvent,
            UniversalRewardType.TimePotion => input.TimePotionSlotId switch
            {
                "4" => Constants.IconNames.TimePotion,
                "5" => Constants.IconNames.TimePotion2,
                "6" => Constants.IconNames.TimePotion3,
                _ => Constants.IconNames.TimePotionInstant,
            },
            UniversalRewardType.TimePotionMain => Constants.IconNames.TimePotionInstantMain,
            UniversalRewardType.TimePotionEvent => Constants.IconNames.TimePotionInstantEvent,
            UniversalRewardType.RandomCard or UniversalRewardType.RandomCardMain or UniversalRewardType.RandomCardEvent
                or UniversalRewardType.SpecificCardMain or UniversalRewardType.SpecificCardEvent => RarityIcon(input.Rarity),
            UniversalRewardType.SpecificCard => RarityIcon(SpecificCardRarity(input)),
            UniversalRewardType.NoAds => Constants.IconNames.NoAds,
            UniversalRewardType.Dynamite or UniversalRewardType.DynamiteMain or UniversalRewardType.DynamiteEvent => Constants.IconNames.Dynamite,
            UniversalRewardType.MysteryPage => Constants.IconNames.MysteryPage,
            UniversalRewardType.Crystal => Constants.IconNames.Crystal,
            UniversalRewardType.RandomScroll => Constants.IconNames.Scroll,
            UniversalRewardType.Scroll => (input.ScrollType ?? RareItemType.Undefined).GetScrollIcon(),
            UniversalRewardType.Crown => Constants.IconNames.Crowns,
            UniversalRewardType.TemporaryNoAds => Constants.IconNames.TemporaryNoAds,
            UniversalRewardType.Key => Constants.IconNames.Keys,
            UniversalRewardType.Compass or UniversalRewardType.CompassMain => Constants.IconNames.Compass,
            UniversalRewardType.PremiumPass => GetSpriteName(input.Id),
            UniversalRewardType.DoubleIncome => Constants.IconNames.DoubleIncome,
            UniversalRewardType.DailyRewards => Constants.IconNames.DailyRewards,
            // Cones are given like any resource, so a letter or a reward line may show them too.
            UniversalRewardType.Cone => Constants.IconNames.ConeReward,
            _ => null,
        };
        // When this throws, the amount and chest look are kept, but the large sprite, label and
        // card are not worked out.
        return string.IsNullOrEmpty(name) ? throw Failure("Can't get sprite name.") : name;
    }

    /// <summary>
    /// Does not fail for want of a name: a kind without large artwork shows the small sprite it is
    /// given.
    /// </summary>
    private string GetSpriteBigName(Input input, string defaultSpriteName)
    {
        if (!string.IsNullOrEmpty(input.IconSpriteName)) return input.IconSpriteName;
        // The generic random card has one large picture whatever its rarity, while its main and
        // event variants use the rarity icon.
        var name = input.Type switch
        {
            UniversalRewardType.Gem => Constants.ChestOpenPopupIconNames.Gem,
            UniversalRewardType.Elixir => Constants.ChestOpenPopupIconNames.Elixir,
            UniversalRewardType.ElixirMain => Constants.ChestOpenPopupIconNames.ElixirMain,
            UniversalRewardType.ElixirEvent => Constants.ChestOpenPopupIconNames.ElixirEvent,
            UniversalRewardType.Chest or UniversalRewardType.ChestMain or UniversalRewardType.ChestEvent => GetChestSpriteName(input),
            UniversalRewardType.Jetton => Constants.ChestOpenPopupIconNames.Jettons,
            UniversalRewardType.JettonMain => Constants.ChestOpenPopupIconNames.JettonMain,
            UniversalRewardType.JettonEvent => Constants.ChestOpenPopupIconNames.JettonEvent,
            UniversalRewardType.Worker => Constants.ChestOpenPopupIconNames.Worker,
            UniversalRewardType.Coin => Constants.ChestOpenPopupIconNames.Coins,
            UniversalRewardType.CoinMain => Constants.ChestOpenPopupIconNames.CoinMain,
            UniversalRewardType.CoinEvent => Constants.ChestOpenPopupIconNames.CoinEvent,
            UniversalRewardType.TimePotion or UniversalRewardType.TimePotionMain => input.TimePotionSlotId is "4" or "5" or "6"
                ? Constants.ChestOpenPopupIconNames.TimePotion
                : Constants.ChestOpenPopupIconNames.TimePotionInstant,
            UniversalRewardType.TimePotionEvent => Constants.ChestOpenPopupIconNames.EventTimePotionInstant,
            UniversalRewardType.RandomCard => Constants.ChestOpenPopupIconNames.RandomCard,
            UniversalRewardType.RandomCardMain or UniversalRewardType.RandomCardEvent
                or UniversalRewardType.SpecificCardMain or UniversalRewardType.SpecificCardEvent => RarityIcon(input.Rarity),
            UniversalRewardType.SpecificCard => RarityIcon(SpecificCardRarity(input)),
            UniversalRewardType.NoAds => Constants.ChestOpenPopupIconNames.NoAds,
            UniversalRewardType.Dynamite or UniversalRewardType.DynamiteMain => Constants.ChestOpenPopupIconNames.Dynamite,
            UniversalRewardType.DynamiteEvent => Constants.ChestOpenPopupIconNames.DynamiteEvent,
            UniversalRewardType.MysteryPage => Constants.ChestOpenPopupIconNames.MysteryPage,
            UniversalRewardType.Crystal => Constants.ChestOpenPopupIconNames.Crystal,
            UniversalRewardType.RandomScroll => Constants.ChestOpenPopupIconNames.Scroll,
            UniversalRewardType.Scroll => (input.ScrollType ?? RareItemType.Undefined).GetScrollIconBig(),
            UniversalRewardType.Crown => Constants.ChestOpenPopupIconNames.Crowns,
            UniversalRewardType.TemporaryNoAds => Constants.ChestOpenPopupIconNames.TemporaryNoAds,
            UniversalRewardType.Key => Constants.ChestOpenPopupIconNames.Keys,
            UniversalRewardType.Compass or UniversalRewardType.CompassMain => Constants.ChestOpenPopupIconNames.Compass,
            UniversalRewardType.DoubleIncome => Constants.ChestOpenPopupIconNames.DoubleIncomeResource,
            // The premium pass and every later kind show their small sprite.
            _ => null,
        };
        // A premium pass for zone 3, for example, has "premium_pass_icon_3" as both its small and
        // its large sprite.
        return string.IsNullOrEmpty(name) ? defaultSpriteName : name;
    }

    /// <summary>
    /// Variants of one resource share the generic kind's name, so CoinMain and CoinEvent are
    /// labelled as Coin. A new reward kind needs an arm here as well as in GetSpriteName, or its
    /// view data comes back incomplete.
    /// </summary>
    private string GetLabel(Input input, ChestVisualType chestType)
    {
        // A chest look or random card rarity outside the accepted range gives null and so fails
        // below. Specific cards have no such range check: the generic kind reads its rarity from
        // the card config, the main and event kinds from the input.
        var label = input.Type switch
        {
            UniversalRewardType.Gem => UniversalRewardType.Gem.ToName(),
            UniversalRewardType.Elixir or UniversalRewardType.ElixirMain or UniversalRewardType.ElixirEvent => UniversalRewardType.Elixir.ToName(),
            UniversalRewardType.Chest or UniversalRewardType.ChestMain or UniversalRewardType.ChestEvent =>
                chestType is >= ChestVisualType.Wooden and <= ChestVisualType.Mystical ? ChestExtensions.GetNameToken(chestType) : null,
            UniversalRewardType.Jetton or UniversalRewardType.JettonMain or UniversalRewardType.JettonEvent => UniversalRewardType.Jetton.ToName(),
            UniversalRewardType.Worker => UniversalRewardType.Worker.ToName(),
            UniversalRewardType.Coin or UniversalRewardType.CoinMain or UniversalRewardType.CoinEvent => UniversalRewardType.Coin.ToName(),
            UniversalRewardType.TimePotion or UniversalRewardType.TimePotionMain or UniversalRewardType.TimePotionEvent => input.TimePotionSlotId switch
            {
                "4" => "Shop.Slot.Name.4",
                "5" => "Shop.Slot.Name.5",
                "6" => "Shop.Slot.Name.6",
                _ => "TimePotion",
            },
            UniversalRewardType.RandomCard or UniversalRewardType.RandomCardMain or UniversalRewardType.RandomCardEvent =>
                input.Rarity is { } rarity and not RarityType.Mythical and >= RarityType.Common and <= RarityType.Magical ? rarity.NameToken() : null,
            UniversalRewardType.SpecificCard => SpecificCardRarity(input)?.NameToken(),
            UniversalRewardType.SpecificCardMain or UniversalRewardType.SpecificCardEvent => input.Rarity?.NameToken(),
            UniversalRewardType.NoAds => UniversalRewardType.NoAds.ToName(),
            UniversalRewardType.Dynamite or UniversalRewardType.DynamiteMain or UniversalRewardType.DynamiteEvent => UniversalRewardType.Dynamite.ToName(),
            UniversalRewardType.MysteryPage => UniversalRewardType.MysteryPage.ToName(),
            UniversalRewardType.Crystal => UniversalRewardType.Crystal.ToName(),
            UniversalRewardType.RandomScroll => UniversalRewardType.Scroll.ToName(),
            UniversalRewardType.Scroll => (input.ScrollType ?? RareItemType.Undefined).GetTitle(),
            UniversalRewardType.Crown => UniversalRewardType.Crown.ToName(),
            UniversalRewardType.TemporaryNoAds => UniversalRewardType.TemporaryNoAds.ToName(),
            UniversalRewardType.Key => UniversalRewardType.Key.ToName(),
            UniversalRewardType.Compass or UniversalRewardType.CompassMain => UniversalRewardType.Compass.ToName(),
            UniversalRewardType.PremiumPass => GetLabelAdventurePass(input.Id),
            UniversalRewardType.DoubleIncome => UniversalRewardType.DoubleIncome.ToName(),
            UniversalRewardType.DailyRewards => UniversalRewardType.DailyRewards.ToName(),
            UniversalRewardType.Cone => UniversalRewardType.Cone.ToName(),
            _ => null,
        };
        // An unknown premium pass also ends here, because its label comes back empty. The sprites
        // are already set by then, but the card view model is skipped.
        return string.IsNullOrEmpty(label) ? throw Failure("Can't get label.") : label;
    }

    /// <summary>The sprite of a premium pass: "premium_pass_icon_" and the zone it opens.</summary>
    private string? GetSpriteName(string? premiumId)
    {
        // Comparing with true also covers a missing config, where the call yields null.
        if (premiumId != null && globalConfig.AdventurePremiumPassesConfig?.Query(premiumId, out var pass) == true)
            return string.Format("premium_pass_icon_{0}", pass!.ZoneNumber);
        // The null returned after this makes the calling GetSpriteName throw, so one unknown pass
        // leaves two reports: this line and the caught failure.
        Engine.Logging.Log.Error("PremiumPass sprite config not found: " + premiumId);
        return null;
    }

    /// <summary>The current text of the name of the zone a premium pass opens; empty for an unknown pass.</summary>
    private string GetLabelAdventurePass(string? premiumId)
    {
        // The name takes two lookups, pass id to zone number and zone number to zone; a miss in
        // either gives an empty string without a log line of its own.
        if (premiumId == null || globalConfig.AdventurePremiumPassesConfig?.Query(premiumId, out var pass) != true) return string.Empty;
        if (globalConfig.AdventureZoneConfigs?.Query(pass!.ZoneNumber, out var zone) != true) return string.Empty;
        // A ready text in the player's language, not a key; without localisation there is none.
        return Locale.Instance?.GetLocale(zone!.LocalizationKey) ?? string.Empty;
    }

    /// <summary>
    /// Looks the rarity up by card id, so the Rarity on the input has no effect for the generic
    /// specific card.
    /// </summary>
    private RarityType? SpecificCardRarity(Input input) => config.Cards.GetCard(input.Id)?.Rarity;

    /// <summary>
    /// Passes a missing rarity on as null and lets the caller decide: the small sprite fails, the
    /// large one falls back.
    /// </summary>
    private static string? RarityIcon(RarityType? rarity) => rarity?.CardIconName();

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside a ?? or
    /// conditional expression.
    /// </summary>
    private static InvalidOperationException Failure(string message) => new(message);
}
