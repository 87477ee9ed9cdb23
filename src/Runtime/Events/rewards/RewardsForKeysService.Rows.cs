/*
 * Builds single display rows for event key rewards. CreateRow is the last step shared by the
 * regular, battle pass and bonus key lists: it picks text and icon by reward type, then fills in
 * the label, sprites and numeric amount. Texts that take the key bonus come from AmountWithBonus,
 * and the numeric amount is parsed back from the finished text. ConvertFromReward is a separate
 * way in, for a Reward whose value is already known. Without a sprite provider the rows are still
 * built, with null icons.
 */
using Runtime.Data.Config.Events;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.EventRating;

namespace Runtime.Events.rewards;

public partial class RewardsForKeysService
{
    /// <summary>
    /// A slot is reached once heldKeys is at least keyIndex: with 5 held keys, slot 5 is reached
    /// and slot 6 is not. The caller decides what counts as held, either a level's own keys or
    /// those plus bonus and carried keys.
    /// </summary>
    private EventRewardsForKeyData CreateRow(int level, int keyIndex, EventRewardConfig reward, BigInteger heldKeys)
    {
        var row = new EventRewardsForKeyData { Type = reward.Type, Level = level, KeyCount = keyIndex, IsReached = heldKeys >= keyIndex };
        string amount;
        string? icon;
        switch (reward.Type)
        {
            case EventRewardType.Gem:
                (amount, icon) = (AmountWithBonus(reward.Amount), "game.header-panel.icon.gem");
                break;
            case EventRewardType.Elixir:
                (amount, icon) = (AmountWithBonus(reward.Amount), "main_elixir");
                break;
            case EventRewardType.Card:
                (amount, icon) = (AmountWithBonus(reward.Amount), reward.Rarity.CardIconName());
                row.Rarity = reward.Rarity;
                break;
            case EventRewardType.Chest:
                // A chest has no amount formula: it counts as one and has no icon key, and the row
                // carries its config instead. If no config is found, the label stays empty.
                row.ChestConfig = _configs.Chests.Get(reward.Id);
                (amount, icon) = ("1", null);
                row.Label = row.ChestConfig?.ChestNameToken ?? "";
                break;
            case EventRewardType.MysteryPage:
                (amount, icon) = (AmountWithBonus(reward.Amount), "resource_tome");
                break;
            case EventRewardType.RandomScroll:
                (amount, icon) = (AmountWithBonus(reward.Amount), "game.header-panel.icon.scroll");
                break;
            case EventRewardType.Crystal:
                (amount, icon) = (AmountWithBonus(reward.Amount), "core_icon_resource_crystall");
                break;
            case EventRewardType.RandomCard:
                (amount, icon) = (AmountWithBonus(reward.Amount), "random_cards");
                row.Rarity = reward.Rarity;
                break;
            case EventRewardType.TemporaryNoAds:
                // The amount is taken as written, with neither formula nor bonus, and worded as a
                // time. Text that is not an integer is worded as 0.
                amount = reward.Amount;
                icon = "temporaryNoAds";
                row.Label = UILocale.GetAliquotTimeWithWords(long.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0, 1);
                break;
            // A compass amount goes through the formula but takes no key bonus.
            case EventRewardType.Compass:
                (amount, icon) = (_formulas.ParseAmountFormula(reward.Amount)().ToReadable(), "compassIcon");
                break;
            default:
                // Some types that ConvertFromReward accepts, such as Coin and Jetton, have no case
                // here and end in this exception.
                throw new InvalidOperationException(string.Format("Unsupported reward for event. {0}", reward.Type));
        }
        // The two excluded types got their label in the switch; without the check a chest's name
        // would be overwritten with "1".
        if (reward.Type is not (EventRewardType.Chest or EventRewardType.TemporaryNoAds)) row.Label = amount;
        row.RewardIcon = icon == null ? null : Sprites?.GetSpriteByKey(icon);
        row.KeyIcon = Sprites?.GetSpriteByKey(KeyIconName);
        // Only text that is a plain integer gives a number here; base and bonus on two lines leave
        // RewardAmount at zero.
        row.RewardAmount = BigInteger.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : BigInteger.Zero;
        return row;
    }

    /// <summary>The amount with the key bonus; a bonus that changes it shows base and bonus on two lines.</summary>
    internal string AmountWithBonus(string formula)
    {
        var value = _formulas.ParseAmountFormula(formula)();
        // The two bonuses are summed and applied once, not one on top of the other. A missing
        // provider contributes 0.
        var bonus = (_magicLevelInfo?.EventBonus ?? 0f) + (_items?.GetItemData(ItemType.KeyRewardBonus).GetBonus(false) ?? 0f);
        return EventRewardAmountText.WithBonus(value, bonus);
    }

    /// <summary>One row for a concrete reward; slot, level and reach stay unset.</summary>
    public EventRewardsForKeyData ConvertFromReward(Reward reward)
    {
        // Simplifying first lets both switches below work on plain types only.
        var plain = reward.Type.Simplify().Type;
        var type = plain switch
        {
            UniversalRewardType.Gem => EventRewardType.Gem,
            UniversalRewardType.Elixir => EventRewardType.Elixir,
            UniversalRewardType.Chest => EventRewardType.Chest,
            UniversalRewardType.Jetton => EventRewardType.Jetton,
            UniversalRewardType.Worker => EventRewardType.Worker,
            UniversalRewardType.Coin => EventRewardType.Coin,
            UniversalRewardType.TimePotion => EventRewardType.TimePotion,
            UniversalRewardType.RandomCard => EventRewardType.RandomCard,
            UniversalRewardType.SpecificCard => EventRewardType.Card,
            UniversalRewardType.Dynamite => EventRewardType.Dynamite,
            UniversalRewardType.MysteryPage => EventRewardType.MysteryPage,
            UniversalRewardType.Crystal => EventRewardType.Crystal,
            UniversalRewardType.RandomScroll => EventRewardType.RandomScroll,
            UniversalRewardType.TemporaryNoAds => EventRewardType.TemporaryNoAds,
            UniversalRewardType.Compass => EventRewardType.Compass,
            _ => throw new ArgumentOutOfRangeException("simplyType", plain, string.Format("Unsupported reward type: {0}", plain)),
        };
        var label = plain switch
        {
            UniversalRewardType.TimePotion => UILocale.GetAliquotTimeWithWords((long)reward.Value, 1),
            UniversalRewardType.Chest => _configs.Chests.Get(reward.Id)?.ChestNameToken ?? "",
            _ => reward.Value.ToReadable(),
        };
        var view = _rewardViewInfo?.GetViewData(reward.ToRewardViewInput());
        // The reward's value is shown as it stands, without the key bonus that CreateRow adds.
        return new EventRewardsForKeyData
        {
            Type = type,
            Label = label,
            KeyIcon = Sprites?.GetSpriteByKey(KeyIconName),
            RewardAmount = reward.Value,
            RewardIcon = view?.SpriteLarge is { } large ? Sprites?.GetSpriteByKey(large) : null,
            ChestConfig = reward.Type == UniversalRewardType.Chest ? _configs.Chests.Get(reward.Id) : null,
            Rarity = reward.Rarity,
        };
    }
}
