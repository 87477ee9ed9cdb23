namespace Runtime.Data.User.Providers;

/// <summary>Hands out the event keys record.</summary>
public interface IKeyResourceProvider
{
    IUserDataProxy<KeyResource, ResourceBase.ReadOnly<KeyResource>> KeyResource { get; }
}
