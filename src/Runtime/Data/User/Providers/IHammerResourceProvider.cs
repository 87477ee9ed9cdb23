namespace Runtime.Data.User.Providers;

/// <summary>Hands out the hammers record.</summary>
public interface IHammerResourceProvider
{
    IUserDataProxy<HammerResource, ResourceBase.ReadOnly<HammerResource>> HammerResource { get; }
}
