namespace Runtime.Bootstrap.Loaders.Implementation;

/// <summary>A way of letting the platform store update the game before it starts.</summary>
public interface IInAppUpdate
{
    Task CheckForUpdate();
}
