namespace Runtime.Common.Rewards;

public sealed partial class RewardViewInfoService
{
    /// <summary>A reward to show, filled by the caller from a reward or a reward config.</summary>
    public sealed class Input
    {
        public UniversalRewardType Type { get; set; }

        /// <summary>Card id, chest id or premium pass id, by kind.</summary>
        public string? Id { get; set; }

        public BigInteger? Amount { get; set; }

        /// <summary>A balance formula of the amount, used when <see cref="Amount"/> is not set.</summary>
        public string? AmountFormula { get; set; }

        /// <summary>Rarity of a random card or of a card of one world.</summary>
        public RarityType? Rarity { get; set; }

        /// <summary>The scroll of a <see cref="UniversalRewardType.Scroll"/> reward.</summary>
        public RareItemType? ScrollType { get; set; }

        /// <summary>The shop slot of a time potion ("4", "5", "6" or another).</summary>
        public string? TimePotionSlotId { get; set; }

        /// <summary>The chest's look, when the caller knows it.</summary>
        public ChestVisualType? ChestType { get; set; }

        /// <summary>A sprite that overrides both sprite names.</summary>
        public string? IconSpriteName { get; set; }
    }
}
