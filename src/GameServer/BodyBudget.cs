using System.Runtime;

namespace GameServer;

/// <summary>
/// Bounds the memory that request bodies may hold: each endpoint has a body limit sized to what the game sends,
/// and all bodies being read at once share a cap; a body that would pass it is turned away unread. Once a load
/// has passed, the memory it took is given back to the system.
/// </summary>
public sealed class BodyBudget
{
    /// <summary>The limit of a body that carries a whole profile: packed profiles are tens of KB.</summary>
    public const long ProfileBodyBytes = 2 * 1024 * 1024;

    /// <summary>The limit of every other body: the game's other requests are a few KB.</summary>
    public const long OtherBodyBytes = 256 * 1024;

    /// <summary>How many bytes the bodies being read may hold together.</summary>
    public const long MaxBytesInFlight = 16 * 1024 * 1024;

    // A load that read at least this much is followed by a collection that gives the memory back.
    private const long TrimAfterBytes = 8 * 1024 * 1024;
    private static readonly TimeSpan TrimDelay = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private long _inFlight;
    private long _readSinceTrim;
    private bool _trimPending;

    /// <summary>The body limit of an endpoint under "/api/".</summary>
    public static long LimitOf(string endpoint) => endpoint is "profile/save" or "dataMigration/migrate" or "test/echo" ? ProfileBodyBytes : OtherBodyBytes;

    /// <summary>Holds <paramref name="bytes"/> of the cap for a body about to be read; false when the cap is full.</summary>
    public bool TryReserve(long bytes)
    {
        lock (_gate)
        {
            if (_inFlight > 0 && _inFlight + bytes > MaxBytesInFlight) return false;
            _inFlight += bytes;
            return true;
        }
    }

    /// <summary>Gives back what <see cref="TryReserve"/> held, once the body has been read and answered.</summary>
    public void Release(long bytes)
    {
        lock (_gate)
        {
            _inFlight -= bytes;
            _readSinceTrim += bytes;
            if (_inFlight > 0 || _readSinceTrim < TrimAfterBytes || _trimPending) return;
            _trimPending = true;
        }
        _ = TrimLaterAsync();
    }

    private async Task TrimLaterAsync()
    {
        await Task.Delay(TrimDelay).ConfigureAwait(false);
        lock (_gate)
        {
            _trimPending = false;
            // Still under load: the last body of it schedules the trim again.
            if (_inFlight > 0) return;
            _readSinceTrim = 0;
        }
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
