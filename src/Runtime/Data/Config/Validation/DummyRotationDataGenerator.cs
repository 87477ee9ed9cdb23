namespace Runtime.Data.Config.Validation;

/// <summary>Player data in memory that has issued one rotation for every event type.</summary>
public sealed class DummyRotationDataGenerator
{
    public IRotationDataProvider Generate(string rotation)
    {
        var container = new GlobalUserDataContainer(new UserDataLoadTool());
        var variants = container.RotationData.ReadWrite.LastIssuedVariants;
        foreach (var type in variants.Keys.ToList()) variants[type] = rotation;
        return container;
    }
}
