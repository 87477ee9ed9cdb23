namespace Runtime.Data.Config;

/// <summary>
/// Config reads started together on a few thread-pool workers so that a step's loads, still made one after another on
/// the calling thread, find each config already parsed. A load takes the result (waiting for it if need be),
/// the lines its parse logged are written then, and a parse error is thrown there, as without the read
/// ahead. Only assets at hand at once are read ahead; the rest, and whatever no load takes, are read as usual.
/// </summary>
public sealed class ConfigReadAhead : IDisposable
{
    private static readonly object Gate = new();
    private static readonly List<ConfigReadAhead> Open = new();

    private readonly Dictionary<(string Key, Type Type), Entry> _entries = new();
    private readonly List<Derived> _derived = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Task<object?>> _queue = new();
    private int _workers;

    // A few workers take the reads in the order they were started, the order the loads take them in.
    private static int Workers => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
    private bool _disposed;
    private readonly ContentSystem? _content;

    /// <summary>Reads ahead from <paramref name="content"/>; without one nothing is read ahead.</summary>
    public ConfigReadAhead(ContentSystem? content)
    {
        _content = content;
        lock (Gate) Open.Add(this);
    }

    /// <summary>Reads started ahead, for tests and the profiler's notes.</summary>
    public int Started { get; private set; }

    /// <summary>Reads a load has taken.</summary>
    public int Taken { get; private set; }

    /// <summary>
    /// Starts reading the asset's config of type <typeparamref name="T"/> on a worker, then, when given,
    /// <paramref name="derive"/> on what was read, for <see cref="TryTakeDerived{TResult}"/>; nothing when the
    /// asset is not at hand now.
    /// </summary>
    public void Start<T>(AssetReference? reference, Func<T, object?>? derive = null) where T : new() =>
        Start(typeof(T), reference, derive == null ? null : read => derive((T)read));

    /// <inheritdoc cref="Start{T}"/>
    public void Start(Type type, AssetReference? reference, Func<object, object?>? derive = null)
    {
        if (reference == null || !reference.RuntimeKeyIsValid() || _content is not { } content) return;
        var key = (reference.Key, type);
        lock (Gate)
            if (_disposed || _entries.ContainsKey(key)) return;
        var handle = content.LoadAssetAsync<TextAsset>(reference.Key);
        if (!handle.IsDone || handle.Result is not { } asset)
        {
            handle.Release();
            return;
        }
        var lines = new List<LogMessage>();
        var parse = new Task<object?>(() =>
        {
            var outer = Log.BeginHold(lines);
            try { return ConfigUtility.Read(type, asset); }
            finally { Log.EndHold(outer); }
        });
        lock (Gate)
        {
            _entries[key] = new Entry(handle, asset, parse, lines);
            _queue.Enqueue(parse);
            if (_workers < Workers)
            {
                _workers++;
                Task.Run(Work);
            }
            if (derive != null)
            {
                var derivedLines = new List<LogMessage>();
                var derived = parse.ContinueWith(read =>
                {
                    var outer = Log.BeginHold(derivedLines);
                    try { return derive(read.Result!); }
                    finally { Log.EndHold(outer); }
                }, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
                _derived.Add(new Derived(parse, derived, derivedLines));
            }
        }
        Started++;
    }

    /// <summary>
    /// What the derive given to <see cref="Start{T}"/> made of this very config (the object a load took from
    /// here), waiting for it if need be; its lines are written now and its error thrown here.
    /// </summary>
    public bool TryTakeDerived<TResult>(object source, out TResult result)
    {
        Derived? found = null;
        lock (Gate)
        {
            foreach (var derived in _derived)
                if (derived.Source.IsCompletedSuccessfully && ReferenceEquals(derived.Source.Result, source))
                {
                    found = derived;
                    break;
                }
            if (found != null) _derived.Remove(found);
        }
        if (found == null)
        {
            result = default!;
            return false;
        }
        try { found.Result.Wait(); }
        catch (AggregateException) { }
        Log.Replay(found.Lines);
        result = (TResult)found.Result.GetAwaiter().GetResult()!;
        return true;
    }

    private void Work()
    {
        while (true)
        {
            while (_queue.TryDequeue(out var parse)) parse.RunSynchronously(TaskScheduler.Default);
            // Checked under the lock a start enqueues under, so a read queued now finds a worker.
            lock (Gate)
            {
                if (!_queue.IsEmpty) continue;
                _workers--;
                return;
            }
        }
    }

    /// <summary>The config read ahead from this very asset, if an open read-ahead holds it.</summary>
    internal static bool TryTake(Type type, string key, TextAsset asset, out object config)
    {
        Entry? entry = null;
        ConfigReadAhead? owner = null;
        lock (Gate)
        {
            foreach (var open in Open)
            {
                if (!open._entries.TryGetValue((key, type), out var found) || !ReferenceEquals(found.Asset, asset)) continue;
                open._entries.Remove((key, type));
                open.Taken++;
                entry = found;
                owner = open;
                break;
            }
        }
        if (entry == null || owner == null)
        {
            config = default!;
            return false;
        }
        try
        {
            try { entry.Parse.Wait(); }
            catch (AggregateException) { }
            Log.Replay(entry.Lines);
            config = entry.Parse.GetAwaiter().GetResult()!;
            return true;
        }
        finally
        {
            entry.Handle.Release();
        }
    }

    /// <summary>Gives up the reads no load took; their parses finish unseen.</summary>
    public void Dispose()
    {
        List<Entry> left;
        lock (Gate)
        {
            if (_disposed) return;
            _disposed = true;
            Open.Remove(this);
            left = [.. _entries.Values];
            _entries.Clear();
            foreach (var derived in _derived) Unobserved(derived.Result);
            _derived.Clear();
        }
        foreach (var entry in left)
        {
            entry.Handle.Release();
            Unobserved(entry.Parse);
        }
    }

    // An error of work nobody asked for is not a fault of the process.
    private static void Unobserved(Task task) =>
        task.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private sealed record Entry(ContentHandle<TextAsset> Handle, TextAsset Asset, Task<object?> Parse, List<LogMessage> Lines);

    private sealed record Derived(Task<object?> Source, Task<object?> Result, List<LogMessage> Lines);
}
