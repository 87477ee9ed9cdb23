using Runtime.Common;
using Runtime.Data.User;
using Runtime.Data.User.Persistent;
using Runtime.Data.User.Resource;
using Runtime.Level;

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
    ];
}
