namespace Runtime.Bootstrap;

/// <summary>
/// One named entry of a composition root's fixed lists: a construction, a tick or a teardown call.
/// An entry whose service is not part of the game yet has no action and is passed over; it keeps its
/// place so that the service is added exactly there. <see cref="Then"/> is work the app-level root does
/// right after the entry's place in its bindings, whether or not the service is built: storing another
/// service's interface roles there.
/// </summary>
public readonly record struct RootEntry(string Name, Action? Action, RootWorld World = RootWorld.Both, Action? Then = null)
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

    /// <summary>This entry, followed at its place by <paramref name="then"/>.</summary>
    public RootEntry AndThen(Action then) => this with { Then = Then + then };
}
