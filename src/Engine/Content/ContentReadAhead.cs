using Engine.Logging;

namespace Engine.Content;

/// <summary>
/// Assets read and built on thread-pool workers before anyone loads them, so that the load that later reads the
/// same file takes the built asset instead of building it on its own thread. A load takes a read only when its
/// location is the one the read was made from and its file holds the very bytes the read built from; the lines the
/// build logged are written then, where the load's own build would have written them. A read that failed, logged
/// an error (whose stack would name the worker), or whose file changed is dropped and the load builds as usual, so
/// its outcome and its lines are those of a load without the read.
/// </summary>
internal sealed class ContentReadAhead
{
    private readonly object _gate = new();
    private readonly Dictionary<ResourceLocation, Task<Built?>> _reads = new();
    private readonly ContentTypes _types;

    public ContentReadAhead(ContentTypes types) => _types = types;

    /// <summary>Reads started and not yet taken or dropped.</summary>
    public int Pending
    {
        get
        {
            lock (_gate) return _reads.Count;
        }
    }

    /// <summary>
    /// Starts reading and building the located asset on a worker, then the read <paramref name="then"/> asks for
    /// once it is built, looked up in <paramref name="locators"/>; nothing when a read of it is already waiting.
    /// </summary>
    public void Start(ResourceLocation location, AssetTypeInfo type, Func<object, IEnumerable<ContentReadAheadNext>>? then, IResourceLocator[] locators)
    {
        lock (_gate)
        {
            if (_reads.ContainsKey(location)) return;
            _reads[location] = Task.Run(() => Build(location, type, then, locators));
        }
    }

    /// <summary>
    /// The asset read ahead from this very file, waiting for its build if need be; false when no read of the
    /// location waits, or its build was dropped, or it read other bytes. Either way the read is gone.
    /// </summary>
    public bool TryTake(ResourceLocation location, ContentFile file, out object asset)
    {
        Task<Built?>? read;
        lock (_gate) _reads.Remove(location, out read);
        asset = null!;
        if (read?.Result is not { } built || !built.Bytes.AsSpan().SequenceEqual(file.Bytes)) return false;
        Log.Replay(built.Lines);
        asset = built.Asset;
        return true;
    }

    /// <summary>Drops every read still waiting; their builds finish unseen.</summary>
    public void Clear()
    {
        lock (_gate) _reads.Clear();
    }

    // Any thread; null for a read no load may take. Touches nothing but the file, as the caller promised of the type.
    private Built? Build(ResourceLocation location, AssetTypeInfo type, Func<object, IEnumerable<ContentReadAheadNext>>? then, IResourceLocator[] locators)
    {
        var lines = new List<LogMessage>();
        var outer = Log.BeginHold(lines);
        Built built;
        try
        {
            var file = location.Source.Fetch(location.Path);
            var asset = type.Load(file, location);
            foreach (var line in lines)
                if (line.Level == LogLevel.Error) return null;
            built = new Built(file.Bytes, asset, lines);
        }
        catch (Exception)
        {
            return null;
        }
        finally
        {
            Log.EndHold(outer);
        }
        if (then != null) StartNext(built.Asset, then, locators);
        return built;
    }

    private void StartNext(object asset, Func<object, IEnumerable<ContentReadAheadNext>> then, IResourceLocator[] locators)
    {
        try
        {
            foreach (var next in then(asset)) StartNext(next, locators);
        }
        catch (Exception)
        {
            // What a read asks for after it is only a guess: a fault here leaves those loads to build as usual.
        }
    }

    private void StartNext(ContentReadAheadNext next, IResourceLocator[] locators)
    {
        if (string.IsNullOrEmpty(next.Key)) return;
        foreach (var locator in locators)
        {
            if (!locator.Locate(next.Key, next.Type, out var location) || location == null) continue;
            if (location.Source.CanFetchNow(location.Path) && _types.Find(location.TypeName) is { HeadLength: 0 } type)
                Start(location, type, next.Then, locators);
            return;
        }
    }

    private sealed record Built(byte[] Bytes, object Asset, List<LogMessage> Lines);
}

/// <summary>
/// A further asset a read ahead asks for once it is built: its key, the asset type it is looked up as (built from
/// its file alone, as for the first), and the ones it asks for in turn.
/// </summary>
public readonly record struct ContentReadAheadNext(string Key, Type Type, Func<object, IEnumerable<ContentReadAheadNext>>? Then = null);
