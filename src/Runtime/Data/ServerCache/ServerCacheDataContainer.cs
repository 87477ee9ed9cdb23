namespace Runtime.Data.ServerCache;

/// <summary>The container of the server-config cache, a record of its own in the server-cache folder.</summary>
public sealed class ServerCacheDataContainer : UserDataContainerBase, IAsyncInitializable<InitialArguments>
{
    public ServerCacheDataContainer(IUserDataTool persistenceTool) : base(persistenceTool)
    {
        RemoteConfigsCache = CreateProxy<ServerRemoteConfigsCachedData, ServerRemoteConfigsCachedData.ReadOnly>();
    }

    public UserDataProxy<ServerRemoteConfigsCachedData, ServerRemoteConfigsCachedData.ReadOnly> RemoteConfigsCache { get; }

    /// <summary>Loads the cache record (a missing file gives an empty cache).</summary>
    public Task Initialize(InitialArguments? a) => LoadAsync();
}
