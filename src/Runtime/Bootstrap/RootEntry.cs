namespace Runtime.Bootstrap;

/// <summary>
/// One named entry of a composition root's fixed lists: a construction, a tick or a teardown call.
/// An entry whose service is not part of the game yet has no action and is passed over; it keeps its
/// place so that the service is added exactly there.
/// </summary>
public readonly record struct RootEntry(string Name, Action? Action, RootWorld World = RootWorld.Both)
{
    public bool IsBuilt => Action != null;

    /// <summary>Is this entry part of the world now loaded.</summary>
    public bool AppliesTo(bool isMainWorld) => World switch
    {
        RootWorld.Main => isMainWorld,
        RootWorld.Event => !isMainWorld,
        _ => true,
    };

    public static RootEntry Bind(string name, Action action) => new(name, action);

    public static RootEntry NotBuilt(string name, RootWorld world = RootWorld.Both) => new(name, null, world);
}
