namespace Runtime.Data.User.Providers;

/// <summary>Hands out the gems record.</summary>
public interface IHardResourceProvider
{
    IUserDataProxy<HardResource, ResourceBase.ReadOnly<HardResource>> HardResource { get; }
}
