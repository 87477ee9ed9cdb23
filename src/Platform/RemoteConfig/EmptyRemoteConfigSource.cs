namespace Platform.RemoteConfig;

/// <summary>A remote side that has no values: every fetch succeeds and brings nothing.</summary>
public sealed class EmptyRemoteConfigSource : IRemoteConfigSource
{
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    public string? Location => null;

    public bool IsAvailable => true;

    public Task<IReadOnlyDictionary<string, string>> ReadAsync(CancellationToken cancellationToken) => Task.FromResult(NoValues);
}
