using Runtime.Data.Info.Coolness;

namespace Runtime.Events;

/// <summary>The old rotation draw: by theme and the old coolness from the old coolness config's weights.</summary>
public sealed class OldRotationService
{
    private readonly GlobalConfigContainer _globalConfig;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly OldCoolnessService _oldCoolness;
    private readonly Random? _random;
    private readonly Subject<Unit> _onRotationSet = new();

    public OldRotationService(GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUserData, OldCoolnessService oldCoolness, Random? random = null)
    {
        _globalConfig = globalConfig;
        _globalUserData = globalUserData;
        _oldCoolness = oldCoolness;
        _random = random;
    }

    /// <summary>Fires after each new choice.</summary>
    public Observable<Unit> OnRotationSet => _onRotationSet;

    public bool TryGetRotation(EventType type, out string rotationId) => _globalUserData.RotationData.ReadOnly.TryGetRotation(type, out rotationId);

    /// <summary>Draws and stores the theme's rotation; with no weights the stored id becomes empty.</summary>
    public void SetRotation(EventType eventType)
    {
        var coolness = _oldCoolness.Coolness;
        var weights = _globalConfig.OldCoolnessConfig.GetWeights(coolness, eventType);
        var rotationId = "";
        if (weights.Count > 0)
            rotationId = new WeightedBag<string>(weights, _random).GetFromBag(out var drawn) ? drawn ?? "" : weights.First().Key;
        var record = _globalUserData.RotationData.ReadWrite;
        record.LastIssuedVariants[eventType] = rotationId;
        record.CoolnessOnLastIssuedVariant[eventType] = coolness;
        _globalUserData.RequestSave();
        _onRotationSet.OnNext(Unit.Default);
    }
}
