namespace Runtime.Data.User;

/// <summary>
/// The load of every proxy, whatever its record type: one pair of async methods instead of one per proxy type,
/// whose state machines and task types the runtime would build on the frame, one record after another.
/// </summary>
internal static class RecordLoads
{
    /// <summary>What the load needs of a proxy.</summary>
    internal interface ITarget
    {
        /// <summary>The proxy's tool; fails when it has none.</summary>
        IUserDataTool Tool { get; }

        ISavable Current { get; }

        void Install(ISavable loaded);
    }

    public static async Task FromOwnFolder(ITarget proxy)
    {
        var loaded = await proxy.Tool.LoadRecord(proxy.Current);
        proxy.Install(loaded);
    }

    public static async Task FromWorld(ITarget proxy, string eventId)
    {
        var loaded = await proxy.Tool.LoadRecord(proxy.Current, eventId);
        proxy.Install(loaded);
    }
}
