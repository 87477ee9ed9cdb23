namespace Runtime.Meta.ResourceGivers;

/// <summary>The stored resource that holds a reward type, for writing or for reading.</summary>
public class ResourceUtility(GlobalUserDataContainer globalUserData, UserDataContainer userData)
{
    /// <summary>The writable resource of <paramref name="type"/>; raises "Unknown UniversalRewardType" for a type without one.</summary>
    public ResourceBase GetResourceReadWrite(UniversalRewardType type) => type switch
    {
        UniversalRewardType.Gem => globalUserData.HardResource.ReadWrite,
        UniversalRewardType.Elixir => userData.ElixirResource,
        UniversalRewardType.Jetton => userData.JettonResource,
        UniversalRewardType.Coin => userData.SoftResource,
        UniversalRewardType.MysteryPage => globalUserData.MysteryPageResource,
        UniversalRewardType.Crystal => globalUserData.CrystalResource,
        UniversalRewardType.Crown => globalUserData.CrownResource.ReadWrite,
        UniversalRewardType.Compass => globalUserData.CompassResource.ReadWrite,
        _ => throw Unknown(type),
    };

    /// <summary>The read-only view of the resource of <paramref name="type"/>; the same types as for writing.</summary>
    public IReadOnlyResource GetResourceReadOnly(UniversalRewardType type) => type switch
    {
        UniversalRewardType.Gem => globalUserData.HardResource.ReadOnly,
        UniversalRewardType.Elixir => userData.ElixirReadOnly,
        UniversalRewardType.Jetton => userData.JettonReadOnly,
        UniversalRewardType.Coin => userData.SoftReadOnly,
        // Served for reading too, so that a price in pages or crystals can be checked before it is taken.
        UniversalRewardType.MysteryPage => globalUserData.MysteryPageReadOnly,
        UniversalRewardType.Crystal => globalUserData.CrystalReadOnly,
        UniversalRewardType.Crown => globalUserData.CrownResource.ReadOnly,
        UniversalRewardType.Compass => globalUserData.CompassResource.ReadOnly,
        _ => throw Unknown(type),
    };

    private static ArgumentOutOfRangeException Unknown(UniversalRewardType type) =>
        new(nameof(type), type, string.Format("Unknown UniversalRewardType: {0}", type));
}
