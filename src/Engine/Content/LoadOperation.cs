namespace Engine.Content;

/// <summary>
/// The load of one located asset, shared by every handle of it: read the file, build the asset on the
/// main thread (a type that loads off it is read and decoded on a worker first), then wait for the assets it refers to.
/// </summary>
internal sealed class LoadOperation
{
    private readonly ContentSystem _system;
    private readonly TaskCompletionSource<object> _completion = new();
    private ContentLoadContext? _context;
    private int _references;
    private int _pendingDependencies;
    private int _fileTaken;
    private State _state;
    // The worker's decode of a type that loads off the main thread, until the loop installs what it made.
    private Decode? _decode;

    private LoadOperation(ContentSystem system, string key, ResourceLocation? location)
    {
        _system = system;
        Key = key;
        Location = location;
    }

    private enum State { Reading, Dependencies, Done }

    public string Key { get; }
    public ResourceLocation? Location { get; }
    public object? Asset { get; private set; }
    public Exception? Exception { get; private set; }
    public ContentStatus Status { get; private set; }
    public bool IsDone => _state == State.Done;
    public Task<object> Task => _completion.Task;

    public event Action? Done;

    public static LoadOperation Start(ContentSystem system, ResourceLocation location)
    {
        var op = new LoadOperation(system, location.Key, location);
        op.ReadAsync();
        return op;
    }

    public static LoadOperation Failed(ContentSystem system, string key, Exception exception)
    {
        var op = new LoadOperation(system, key, null);
        op.Fail(exception);
        return op;
    }

    public void AddReference() => _references++;

    public void Release()
    {
        if (--_references > 0) return;
        if (Location != null) _system.Forget(this);
        if (Asset is IContentAsset asset)
        {
            try { asset.OnReleased(); }
            catch (Exception e) { Logging.Log.Exception(e); }
        }
        if (_context != null)
            foreach (var dependency in _context.Dependencies) dependency.Release();
        if (!IsDone) Fail(new OperationCanceledException($"The load of '{Key}' was released before it finished."));
        Asset = null;
    }

    /// <summary>
    /// Finishes the load on this thread when its files can be read at once. A file still to be downloaded
    /// is left to the background read, which ends the load on a later frame: the frame never waits for
    /// the network.
    /// </summary>
    public void WaitForCompletion()
    {
        if (_state == State.Reading && _decode != null)
        {
            // Decoded on a worker: waited for here, and installed now instead of at its landing.
            var decode = _decode;
            decode.Wait();
            Install(decode);
        }
        if (_state == State.Reading)
        {
            if (!Location!.Source.CanFetchNow(Location.Path)) return;
            if (TakeFile())
            {
                ContentFile file;
                try { file = Read(_system, Location); }
                catch (Exception e) { Fail(Wrap(e)); return; }
                Build(file);
            }
        }
        if (_state == State.Dependencies)
        {
            var allDone = true;
            foreach (var dependency in _context!.Dependencies)
            {
                dependency.WaitForCompletionObject();
                allDone &= dependency.IsDone;
            }
            // A dependency still downloading ends this load through its completion callback.
            if (allDone) CheckDependencies();
        }
    }

    private async void ReadAsync()
    {
        // A type that loads off the main thread, from a file at hand, is read and decoded on a worker.
        if (OffMainThreadType() is { } offMain && Location!.Source.CanFetchNow(Location.Path))
        {
            if (TakeFile()) await DecodeOffMainThread(new Decode(offMain, Location, null));
            return;
        }
        ContentFile file;
        try
        {
            file = await ReadAsync(_system, Location!).ConfigureAwait(true);
        }
        catch (Exception e)
        {
            if (TakeFile()) Fail(Wrap(e));
            return;
        }
        // A caller may have finished the load synchronously in the meantime.
        if (!TakeFile()) return;
        if (OffMainThreadType() is { } type)
        {
            await DecodeOffMainThread(new Decode(type, Location!, file));
            return;
        }
        Build(file);
    }

    // The type of this load when it loads off the main thread and the load was started on the frame loop.
    private AssetTypeInfo? OffMainThreadType() =>
        SynchronizationContext.Current is Async.FrameSynchronizationContext
        && _system.Types.Find(Location!.TypeName) is { LoadsOffMainThread: true } type
            ? type
            : null;

    private async Task DecodeOffMainThread(Decode decode)
    {
        _decode = decode;
        await Async.BackgroundWork.Run(decode.Run).ConfigureAwait(true);
        Install(decode);
    }

    // On the loop: the first of the landing and a synchronous wait builds from the decode; the other finds it gone.
    private void Install(Decode decode)
    {
        if (!ReferenceEquals(_decode, decode)) return;
        _decode = null;
        // Released while decoding: the load has already ended.
        if (_state != State.Reading) return;
        if (decode.Error != null)
        {
            Fail(Wrap(decode.Error));
            return;
        }
        Built(decode.Asset!);
    }

    /// <summary>Only the first of the two readers (the background read, a synchronous wait) builds the asset.</summary>
    private bool TakeFile() => _state == State.Reading && Interlocked.Exchange(ref _fileTaken, 1) == 0;

    private void Build(ContentFile file)
    {
        var location = Location!;
        object asset;
        try
        {
            var type = _system.Types.Find(location.TypeName)
                       ?? throw new InvalidDataException($"No loader for the asset type '{location.TypeName}'.");
            asset = _system.TryTakeReadAhead(location, file, out var ahead) ? ahead : type.Load(file, location);
        }
        catch (Exception e)
        {
            Fail(Wrap(e));
            return;
        }
        Built(asset);
    }

    // The asset made from the file: it learns of its load, then the load waits for what it refers to.
    private void Built(object built)
    {
        var location = Location!;
        try
        {
            Asset = built;
            if (Asset is IContentAsset asset)
            {
                _context = new ContentLoadContext(_system, location);
                asset.OnLoaded(_context);
            }
        }
        catch (Exception e)
        {
            Fail(Wrap(e));
            return;
        }
        _state = State.Dependencies;
        if (_context == null)
        {
            CheckDependencies();
            return;
        }
        _pendingDependencies = 1;
        foreach (var dependency in _context.Dependencies)
        {
            if (dependency.IsDone) continue;
            _pendingDependencies++;
            dependency.WhenDone(OnDependencyDone);
        }
        OnDependencyDone();
    }

    private void OnDependencyDone()
    {
        if (--_pendingDependencies == 0) CheckDependencies();
    }

    private void CheckDependencies()
    {
        if (_state != State.Dependencies) return;
        if (_context != null)
            foreach (var dependency in _context.Dependencies)
                if (dependency.Status == ContentStatus.Failed)
                {
                    Fail(new InvalidDataException($"'{Key}' needs '{dependency.Key}', which failed to load: {dependency.OperationException?.Message}", dependency.OperationException));
                    return;
                }
        Status = ContentStatus.Succeeded;
        _state = State.Done;
        _completion.TrySetResult(Asset!);
        RaiseDone();
    }

    private void Fail(Exception exception)
    {
        if (_state == State.Done) return;
        Exception = exception;
        Status = ContentStatus.Failed;
        // A failed load is not shared: the next request tries again.
        if (Location != null) _system.Forget(this);
        _state = State.Done;
        Asset = null;
        _completion.TrySetException(exception);
        // Nobody may await a failed load; its fault is reported through the handle, not as unobserved.
        _ = _completion.Task.Exception;
        RaiseDone();
    }

    private void RaiseDone()
    {
        var done = Done;
        Done = null;
        done?.Invoke();
    }

    // A type built from its file's header alone has only that much read.
    private static ContentFile Read(ContentSystem system, ResourceLocation location) => Read(location, HeadLength(system, location));

    private static ContentFile Read(ResourceLocation location, int headLength) =>
        headLength > 0 ? location.Source.FetchHead(location.Path, headLength) : location.Source.Fetch(location.Path);

    private static Task<ContentFile> ReadAsync(ContentSystem system, ResourceLocation location) =>
        HeadLength(system, location) is > 0 and var length ? location.Source.FetchHeadAsync(location.Path, length) : location.Source.FetchAsync(location.Path);

    private static int HeadLength(ContentSystem system, ResourceLocation location) => system.Types.Find(location.TypeName)?.HeadLength ?? 0;

    private Exception Wrap(Exception e) =>
        e is ContentLoadException ? e : new ContentLoadException($"Cannot load '{Key}' from {Location}: {e.Message}", e);

    internal void OnDone(Action action)
    {
        if (IsDone) action();
        else Done += action;
    }

    /// <summary>
    /// One decode on a worker of a type that loads off the main thread, of the file given or read there,
    /// and what it made or threw.
    /// </summary>
    private sealed class Decode(AssetTypeInfo type, ResourceLocation location, ContentFile? file)
    {
        private readonly ManualResetEventSlim _done = new(false);

        public object? Asset { get; private set; }
        public Exception? Error { get; private set; }

        public void Run()
        {
            try
            {
                Asset = type.Load(file ?? Read(location, type.HeadLength), location);
            }
            catch (Exception e)
            {
                Error = e;
            }
            finally
            {
                _done.Set();
            }
        }

        public void Wait() => _done.Wait();
    }
}
