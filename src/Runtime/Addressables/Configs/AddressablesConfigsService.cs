using System.Diagnostics.CodeAnalysis;

namespace Runtime.Addressables_.Configs;

/// <summary>Owns the pack of every balance version ("ConfigsVersionsPack"), loaded at the start-up step "addressablesConfigs".</summary>
public sealed class AddressablesConfigsService(Func<ContentSystem?> content) : AddressablesServiceBase<ConfigsVersionsPack>(content)
{
    private const string PackKey = ConfigsVersionsPack.AssetName + ".asset";

    public override string AssetName => ConfigsVersionsPack.AssetName;

    /// <summary>
    /// Starts reading the pack on a worker, for its load at "addressablesConfigs" to take if its file is unchanged
    /// then: building it there held that step's frame for several milliseconds.
    /// </summary>
    public void ReadAhead() => Content?.ReadAhead(PackKey, typeof(ConfigsVersionsPack));

    /// <summary>The latest balance version, or the empty text while the pack is not loaded.</summary>
    public string Latest => Pack?.Latest ?? "";

    /// <summary>The providers of a balance version, matched exactly; false while the pack is not loaded.</summary>
    public bool TryGetVersionConfigs(string version, [NotNullWhen(true)] out FullVersionConfigProvider? provider)
    {
        provider = null;
        return version != null && Pack != null && Pack.VersionConfigs.TryGetValue(version, out provider) && provider != null;
    }
}
