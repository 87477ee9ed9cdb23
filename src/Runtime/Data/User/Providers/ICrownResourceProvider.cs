namespace Runtime.Data.User.Providers;

/// <summary>Hands out the crowns record.</summary>
public interface ICrownResourceProvider
{
    IUserDataProxy<CrownResource, ResourceBase.ReadOnly<CrownResource>> CrownResource { get; }
}
