/*
 * Translates event reward kinds to the general reward kinds by name, one arm per member, so the
 * two enumerations need not agree on numbers. Card is the one kind whose name changes, to
 * SpecificCard. A member added to EventRewardType needs its own arm here: without one it reaches
 * the last arm and yields −1 instead of throwing, so the mistake would show only in the caller.
 */
namespace Runtime.Data.Config.Events;

public static class EventRewardTypeExtension
{
    /// <summary>The reward kind of an event reward kind; a number outside the enumeration gives −1, which is no kind.</summary>
    public static UniversalRewardType ToUniversalReward(this EventRewardType eventRewardType) => eventRewardType switch
    {
        EventRewardType.Gem => UniversalRewardType.Gem,
        EventRewardType.Elixir => UniversalRewardType.Elixir,
        EventRewardType.Card => UniversalRewardType.SpecificCard,
        EventRewardType.Chest => UniversalRewardType.Chest,
        EventRewardType.MysteryPage => UniversalRewardType.MysteryPage,
        EventRewardType.RandomScroll => UniversalRewardType.RandomScroll,
        EventRewardType.Crystal => UniversalRewardType.Crystal,
        EventRewardType.RandomCard => UniversalRewardType.RandomCard,
        EventRewardType.TemporaryNoAds => UniversalRewardType.TemporaryNoAds,
        EventRewardType.Compass => UniversalRewardType.Compass,
        EventRewardType.TimePotion => UniversalRewardType.TimePotion,
        EventRewardType.Jetton => UniversalRewardType.Jetton,
        EventRewardType.Coin => UniversalRewardType.Coin,
        EventRewardType.Dynamite => UniversalRewardType.Dynamite,
        EventRewardType.Worker => UniversalRewardType.Worker,
        _ => (UniversalRewardType)(-1),
    };
}
