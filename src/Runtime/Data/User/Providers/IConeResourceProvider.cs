namespace Runtime.Data.User.Providers;

/// <summary>Hands out the cones record of the loaded world.</summary>
public interface IConeResourceProvider
{
    IUserDataProxy<ConeResource, ResourceBase.ReadOnly<ConeResource>> ConeResource { get; }
}
