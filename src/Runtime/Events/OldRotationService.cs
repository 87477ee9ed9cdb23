using Runtime.Data.Info.Coolness;

namespace Runtime.Events;

/// <summary>The old rotation draw: by theme and the old coolness from the old coolness config's weights.</summary>
public sealed class OldRotationService(GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUserData, OldCoolnessService oldCoolness, Random? random = null)
{
    private readonly Subject<Unit> _onRotationSet = new();

    /// <summary>Fires after each new choice.</summary>
    public Observable<Unit> OnRotationSet => _onRotationSet;

    public bool TryGetRotation(EventType type, out string rotationId) => globalUserData.RotationData.ReadOnly.TryGetRotation(type, out rotationId);

    /// <summary>Draws and stores the theme's rotation; with no weights the stored id becomes empty.</summary>
    public void SetRotation(EventType eventType)
    {
        var coolness = oldCoolness.Coolness;
        var weights = globalConfig.OldCoolnessConfig.GetWeights(coolness, eventType);
        var rotationId = "";
        if (weights.Count > 0)
            rotationId = new WeightedBag<string>(weights, random).GetFromBag(out var drawn) ? drawn ?? "" : weights.First().Key;
        var record = globalUserData.RotationData.ReadWrite;
        record.LastIssuedVariants[eventType] = rotationId;
        record.CoolnessOnLastIssuedVariant[eventType] = coolness;
        globalUserData.RequestSave();
        _onRotationSet.OnNext(Unit.Default);
    }
}
