namespace Runtime.Meta.ResourceGivers;

/// <summary>The stored resource that holds a reward type, for writing or for reading.</summary>
public class ResourceUtility
{
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;

    public ResourceUtility(GlobalUserDataContainer globalUserData, UserDataContainer userData)
    {
        _globalUserData = globalUserData;
        _userData = userData;
    }

    /// <summary>The writable resource of <paramref name="type"/>; raises "Unknown UniversalRewardType" for a type without one.</summary>
    public ResourceBase GetResourceReadWrite(UniversalRewardType type) => type switch
    {
        UniversalRewardType.Gem => _globalUserData.HardResource.ReadWrite,
        UniversalRewardType.Elixir => _userData.ElixirResource,
        UniversalRewardType.Jetton => _userData.JettonResource,
        UniversalRewardType.Coin => _userData.SoftResource,
        UniversalRewardType.MysteryPage => _globalUserData.MysteryPageResource,
        UniversalRewardType.Crystal => _globalUserData.CrystalResource,
        UniversalRewardType.Crown => _globalUserData.CrownResource.ReadWrite,
        UniversalRewardType.Compass => _globalUserData.CompassResource.ReadWrite,
        _ => throw Unknown(type),
    };

    /// <summary>The read-only view of the resource of <paramref name="type"/>; the same types as for writing.</summary>
    public IReadOnlyResource GetResourceReadOnly(UniversalRewardType type) => type switch
    {
        UniversalRewardType.Gem => _globalUserData.HardResource.ReadOnly,
        UniversalRewardType.Elixir => _userData.ElixirReadOnly,
        UniversalRewardType.Jetton => _userData.JettonReadOnly,
        UniversalRewardType.Coin => _userData.SoftReadOnly,
        // Served for reading too, so that a price in pages or crystals can be checked before it is taken.
        UniversalRewardType.MysteryPage => _globalUserData.MysteryPageReadOnly,
        UniversalRewardType.Crystal => _globalUserData.CrystalReadOnly,
        UniversalRewardType.Crown => _globalUserData.CrownResource.ReadOnly,
        UniversalRewardType.Compass => _globalUserData.CompassResource.ReadOnly,
        _ => throw Unknown(type),
    };

    private static ArgumentOutOfRangeException Unknown(UniversalRewardType type) =>
        new(nameof(type), type, string.Format("Unknown UniversalRewardType: {0}", type));
}
