namespace Runtime.Bootstrap.Loaders.Implementation;

/// <summary>The update step of a build that no store updates: it takes one frame.</summary>
public sealed class InAppUpdateDummy : IInAppUpdate
{
    public Task CheckForUpdate() => Frames.NextFrame();
}
