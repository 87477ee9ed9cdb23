using System.Diagnostics.CodeAnalysis;

namespace Runtime.Data.Config;

/// <summary>
/// Finds the balance texts of a world: the main game's provider of the saved main balance version, or the
/// provider of the event's saved rotation element in the saved event balance version. Keeps no state.
/// </summary>
public class SpecificConfigGetter(AddressablesService addressablesService, IRotationDataProvider rotationData, GlobalUserDataContainer globalUserData)
{
    /// <summary>The provider of the world, or null (with an error line) when the saved version or rotation has none.</summary>
    public SpecificConfigProvider? GetConfigProvider(EventType eventType)
    {
        var versions = globalUserData.BalanceVersionData.ReadOnly;
        var version = eventType != EventType.Main ? versions.CurrentEventBalanceVersion.CurrentVersion : versions.CurrentMainBalanceVersion.CurrentVersion;
        Log.Info("Versioning> Loading balance with version " + version + ". [PromotionsConfig]");
        if (!addressablesService.TryGetVersionConfigs(version, out var versionConfigs))
        {
            Log.Error("Has no SpecificConfigProvider with version " + version);
            return null;
        }
        if (eventType == EventType.Main || !rotationData.RotationData.ReadOnly.TryGetRotation(eventType, out var rotationId))
            return versionConfigs.MainGameConfigs;

        var rotations = versionConfigs.EventsConfigs[eventType].RotationConfigs;
        if (!rotations.TryGetValue(rotationId, out var element) || element == null)
        {
            Log.Error("Event Configs Rotation> [PromotionsConfig] Has no element with this id in rotation " + rotationId + ". Returning null");
            return null;
        }
        Log.Info(string.Format("Event Configs Rotation> [PromotionsConfig] Selected rotation element for event {0}: {1}", eventType, rotationId));
        return element.SpecificConfigProvider;
    }

    /// <summary>
    /// Some provider of the event in the saved event balance version: the saved rotation's element when it
    /// has one, else the first element that has a provider. False for the main world and for no event.
    /// </summary>
    public bool TryGetAnyRotationConfigProvider(EventType eventType, [NotNullWhen(true)] out SpecificConfigProvider? provider)
    {
        provider = null;
        if (eventType is EventType.Main or EventType.None) return false;
        var version = globalUserData.BalanceVersionData.ReadOnly.CurrentEventBalanceVersion.CurrentVersion;
        if (!addressablesService.TryGetVersionConfigs(version, out var versionConfigs))
        {
            Log.Error("Has no SpecificConfigProvider with version " + version);
            return false;
        }
        if (!versionConfigs.EventsConfigs.TryGetValue(eventType, out var rotation) || rotation?.RotationConfigs == null)
        {
            Log.Warning(string.Format("Event Configs Rotation> Has no configs for event {0} in version {1}", eventType, version));
            return false;
        }
        if (rotationData.RotationData.ReadOnly.TryGetRotation(eventType, out var rotationId) &&
            rotation.RotationConfigs.TryGetValue(rotationId, out var saved) && saved?.SpecificConfigProvider != null)
        {
            provider = saved.SpecificConfigProvider;
            return true;
        }
        foreach (var element in rotation.RotationConfigs.Values)
        {
            if (element?.SpecificConfigProvider == null) continue;
            provider = element.SpecificConfigProvider;
            return true;
        }
        return false;
    }
}
