namespace Runtime.Data.Config;

/// <summary>The event-only records of one rotation element, by A/B group; its record types and names are its own.</summary>
public sealed class EventConfigProvider : SpecificConfigProvider
{
    public static readonly IReadOnlyList<ConfigTableEntry> EventTable =
    [
        new("EventDamageAndHealthConfig", "eventDamageAndHealth"),
        new("EventRewardFromRockFillConfig", "eventRewardFromRock"),
        new("EventChestsConfig", "eventChests"),
        new("EventCardUnlockConfig", "eventCardUnlock"),
        new("EventVariantsConfig", "eventVariants"),
    ];

    public override void PopulateMap() => PopulateMap(EventTable);
}
