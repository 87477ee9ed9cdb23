/*
 * Links manager cards to their shafts through one read-only table and builds card names for
 * analytics. The table is written out by hand because card numbers do not follow shaft order: a
 * new manager card needs its own entry here. Cards that manage no shaft, such as Dynamite, have no
 * entry, so look them up with TryGetValue; indexing by them throws. The analytics name is the enum
 * member's name plus "Rune", so renaming a member of CardType also renames it in analytics.
 */
namespace Runtime.Common;

public static class CardTypeExtensions
{
    /// <summary>Each shaft-manager card and the shaft it manages.</summary>
    public static readonly IReadOnlyDictionary<CardType, ShaftType> CardToShaft = new Dictionary<CardType, ShaftType>
    {
        [CardType.FirstShaftManager] = ShaftType.First,
        [CardType.SecondShaftManager] = ShaftType.Second,
        [CardType.ThirdShaftManager] = ShaftType.Third,
        [CardType.FourthShaftManager] = ShaftType.Fourth,
        [CardType.FifthShaftManager] = ShaftType.Fifth,
        [CardType.SixthShaftManager] = ShaftType.Sixth,
        [CardType.SeventhShaftManager] = ShaftType.Seventh,
        [CardType.EighthShaftManager] = ShaftType.Eighth,
        [CardType.NinthShaftManager] = ShaftType.Ninth,
        [CardType.TenthShaftManager] = ShaftType.Tenth,
        [CardType.EleventhShaftManager] = ShaftType.Eleventh,
        [CardType.TwelfthShaftManager] = ShaftType.Twelfth,
        [CardType.SmithyManager] = ShaftType.Smithy,
        [CardType.ThirteenthShaftManager] = ShaftType.Thirteenth,
        [CardType.FourteenthShaftManager] = ShaftType.Fourteenth,
        [CardType.FifteenthShaftManager] = ShaftType.Fifteenth,
        [CardType.SixteenthShaftManager] = ShaftType.Sixteenth,
        [CardType.SeventeenthShaftManager] = ShaftType.Seventeenth,
        [CardType.EighteenthShaftManager] = ShaftType.Eighteenth,
        [CardType.NineteenthShaftManager] = ShaftType.Nineteenth,
        [CardType.TwentiethShaftManager] = ShaftType.Twentieth,
        [CardType.TwentyFirstShaftManager] = ShaftType.TwentyFirst,
    }.AsReadOnly();

    /// <summary>The card's name in analytics, such as "SmithyManagerRune".</summary>
    public static string ToAnalyticsName(this CardType type) => $"{type}Rune";
}
