using Platform.RemoteConfig;

namespace Tests.Runtime.RemoteConfigs;

/// <summary>A remote side held in memory: values to hand out, a failure to raise, or a gate that holds the read.</summary>
public sealed class FakeRemoteSource : IRemoteConfigSource
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public Exception? Failure { get; set; }

    /// <summary>While set, a read waits for it.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public int Reads { get; private set; }

    public string? Location => "memory";

    public bool IsAvailable { get; set; } = true;

    public async Task<IReadOnlyDictionary<string, string>> ReadAsync(CancellationToken cancellationToken)
    {
        Reads++;
        if (Gate != null) await Gate.Task.WaitAsync(cancellationToken);
        if (Failure != null) throw Failure;
        return new Dictionary<string, string>(Values, StringComparer.Ordinal);
    }
}
