using Runtime.Adventure;
using Runtime.Analytics.Events;
using Runtime.Data.User.Persistent;
using Runtime.Entities.InRock;

namespace Runtime.Data.Serialization;

/// <summary>
/// The game's types that may appear under "$type" in saved files. A type missing here cannot be written
/// with <see cref="GlobalSerializerSettings.WithType"/> nor read back; add each new saved type to the list.
/// </summary>
internal static class SavedTypes
{
    public static void AllowAll(SavedTypeBinder binder)
    {
        foreach (var type in Types) binder.Allow(type);
    }

    private static readonly Type[] Types =
    [
        typeof(Int2),
        typeof(HistoryData<>),
        typeof(PersistentData),
        typeof(CashedInOfflineEvents),
        typeof(FirstEnterData),
        typeof(CurrentDayData),
        typeof(SoftResource),
        typeof(HardResource),
        typeof(ElixirResource),
        typeof(ElixirResourceCummulative),
        typeof(JettonResource),
        typeof(EventJettonResource),
        typeof(KeyResource),
        typeof(CrownResource),
        typeof(CompassResource),
        typeof(HammerResource),
        typeof(ConeResource),
        typeof(CrystalResource),
        typeof(MysteryPageResource),
        typeof(HiddenMagicPointsResource),
        typeof(MagicLevelResource),
        typeof(CardResource),
        typeof(ItemResource),
        typeof(RareItemResource),
        typeof(LegendaryItemResource),
        typeof(LevelData),
        typeof(AdventureLevelData),
        // The adventure map's entities: gates, zone entities and decorations.
        typeof(BaseAdventureEntity),
        typeof(AdventureEntity),
        typeof(AdventureDecorationEntity),
        typeof(LevelState),
        typeof(ConeTarget),
        // The entity kinds of the level file, with the abstract base that barrels and bubbles declare.
        typeof(Entity),
        typeof(Decoration),
        typeof(Worker),
        typeof(Coin),
        typeof(Gem),
        typeof(Key),
        typeof(Crown),
        typeof(Elixir),
        typeof(Rock),
        typeof(Shaft),
        typeof(Gate),
        typeof(Portal),
        typeof(Cannon),
        typeof(Barrel),
        typeof(Dynamite),
        typeof(Chest),
        typeof(GemInRock),
        typeof(ElixirInRock),
        typeof(KeyInRock),
        typeof(CrownInRock),
        typeof(WoodenChestInRock),
        typeof(IronChestInRock),
        typeof(ForgedChestInRock),
        typeof(SilverChestInRock),
        typeof(GoldChestInRock),
        typeof(MysteryBarrel),
        typeof(Cone),
        typeof(CrystalInRock),
        typeof(Crystal),
        typeof(Wizard),
        typeof(MobBarrel),
        typeof(Mob),
        typeof(TimePotion),
        typeof(Bubble),
        typeof(WoodenChestInBubble),
        typeof(IronChestInBubble),
        typeof(ForgedChestInBubble),
        typeof(SilverChestInBubble),
        typeof(GoldChestInBubble),
        typeof(VipBarrel),
        // Objects and element types nested in entities.
        typeof(ChestRewardsBase),
        typeof(ChestRewards),
        typeof(RareItemType),
        typeof(ItemType),
        typeof(BubbleEventParameters),
        typeof(BubbleLevelsRange),
        typeof(FormulaData),
        typeof(FormulaCondition),
    ];
}
