namespace Runtime.Data.User.Providers;

/// <summary>Hands out the compasses record.</summary>
public interface ICompassResourceProvider
{
    IUserDataProxy<CompassResource, ResourceBase.ReadOnly<CompassResource>> CompassResource { get; }
}
