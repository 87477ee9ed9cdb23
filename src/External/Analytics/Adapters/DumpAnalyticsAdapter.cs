using System.Globalization;
using System.Text;
using System.Threading.Channels;
using Engine.Device;
using R3;

namespace External.Analytics.Adapters;

/// <summary>
/// The developer back-end: every event becomes a coloured log line and one JSON line of a dump file in the
/// data folder, every error report an error line. The main thread only copies the parameters into a queue;
/// one worker turns them into text and writes them, waiting while the queue is empty.
/// </summary>
public sealed class DumpAnalyticsAdapter : IAnalyticsModule, IErrorAnalytics
{
    /// <summary>The folder under the data folder.</summary>
    public const string DumpFileDirectory = "dump_analytics";

    /// <summary>Written in place of the store's signed purchase data, which stays out of logs and files.</summary>
    public const string RedactedValue = "<redacted>";

    private const string ReceiptKey = "receipt";
    private const string AllLabel = "(All)";

    // Parameter copies the worker hands back for reuse; bounded, and an empty pool only means a new copy. A copy serves
    // any event of as many parameters or fewer, and a full pool keeps its longest: a steady event always finds one,
    // whatever mix of lengths came before it.
    private const int SpareCount = 8;

    private static readonly Dictionary<IReadOnlyList<AnalyticsName>, string> SharedLabels = CreateSharedLabels();

    private readonly Channel<Entry> _events = Channel.CreateUnbounded<Entry>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _cancellationToken = new();
    private readonly Subject<Unit> _analiticsInitilized = new();
    private readonly object _fileGate = new();
    private readonly KeyValuePair<string, object?>[]?[] _spares = new KeyValuePair<string, object?>[]?[SpareCount];
    private readonly Func<string> _dataFolder;
    private readonly Func<long> _utcSeconds;
    private readonly Action _onQuitting;
    private StreamWriter? _writer;
    private volatile bool _isDisposed;
    private int _queueDepth;

    public DumpAnalyticsAdapter()
        : this(static () => AppPaths.PersistentDataPath, static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds())
    {
    }

    /// <param name="dataFolder">the folder the dump folder is made in</param>
    /// <param name="utcSeconds">the clock that names the file</param>
    internal DumpAnalyticsAdapter(Func<string> dataFolder, Func<long> utcSeconds)
    {
        _dataFolder = dataFolder;
        _utcSeconds = utcSeconds;
        _onQuitting = OnQuitting;
    }

    public Observable<Unit> AnaliticsInitilizedStream => _analiticsInitilized;

    /// <summary>The file of this run; null before <see cref="Initialize"/>.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Entries queued and not yet written out.</summary>
    public int QueueDepth => Volatile.Read(ref _queueDepth);

    /// <summary>Opens this run's file and starts the worker.</summary>
    public Task Initialize()
    {
        _isDisposed = false;
        Application.Quitting += _onQuitting;
        var seconds = _utcSeconds();
        var folder = Path.Combine(_dataFolder(), DumpFileDirectory);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "log_{0}.txt", seconds));
        var file = Engine.Device.DataFile.Open(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, "DumpAnalytics", "the dump's log");
        lock (_fileGate) _writer = new StreamWriter(file, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true)) { AutoFlush = true };
        FilePath = path;
        var mainThread = SynchronizationContext.Current;
        var token = _cancellationToken.Token;
        _ = Task.Run(() => Send(token), CancellationToken.None).ContinueWith(t =>
        {
            var failure = t.Exception!.GetBaseException();
            if (mainThread != null) mainThread.Post(static e => Log.Exception((Exception)e!), failure);
            else Log.Exception(failure);
        }, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        _analiticsInitilized.OnNext(Unit.Default);
        return Task.CompletedTask;
    }

    public void SendEvent(AnalyticsEventInfo eventInfo) => Enqueue(eventInfo);

    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => Enqueue(purchaseEventInfo);

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        _cancellationToken.Cancel();
        lock (_fileGate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    public Task ReportError(ErrorData errorData)
    {
        Log.Error("Group: " + errorData.Group + "\nReason: " + errorData.Reason + "\nStacktrace: " + errorData.StackTrace);
        return Task.CompletedTask;
    }

    /// <summary>Waits until every queued entry has been written out; false on time-out.</summary>
    internal bool WaitUntilWritten(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (QueueDepth > 0)
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>"(All)" for the shared every-back-end set itself, else the names in parentheses.</summary>
    internal static string RoutingLabel(IReadOnlyList<AnalyticsName> analyticsToSend) =>
        ReferenceEquals(analyticsToSend, AnalyticsEventInfo.AllAnalytics) ? AllLabel
        : SharedLabels.TryGetValue(analyticsToSend, out var label) ? label
        : Label(analyticsToSend);

    private void Enqueue(AnalyticsEventInfo eventInfo)
    {
        if (_isDisposed) return;
        var parameters = RentParameters(eventInfo.Count);
        var i = 0;
        foreach (var pair in eventInfo)
            parameters[i++] = string.Equals(pair.Key, ReceiptKey, StringComparison.Ordinal) && pair.Value != null
                ? new KeyValuePair<string, object?>(ReceiptKey, RedactedValue)
                : pair;
        // A refillable event's own values are rewritten at its next fill: it stays held until its line is written.
        var held = eventInfo.IsRefillable ? eventInfo : null;
        held?.Hold();
        Interlocked.Increment(ref _queueDepth);
        var entry = new Entry(eventInfo.Name, RoutingLabel(eventInfo.AnalyticsToSend), new ArraySegment<KeyValuePair<string, object?>>(parameters, 0, i), held);
        if (_events.Writer.TryWrite(entry)) return;
        Interlocked.Decrement(ref _queueDepth);
        held?.Release();
    }

    private async Task Send(CancellationToken token)
    {
        var reader = _events.Reader;
        try
        {
            while (await reader.WaitToReadAsync(token).ConfigureAwait(false))
            {
                while (!token.IsCancellationRequested && reader.TryRead(out var entry))
                {
                    try
                    {
                        var text = AnalyticsEventInfo.ToJson(entry.Parameters);
                        SendToFile(text);
                        SendToConsole(entry, text);
                    }
                    finally
                    {
                        entry.Held?.Release();
                        ReturnParameters(entry.Parameters.Array!);
                        Interlocked.Decrement(ref _queueDepth);
                    }
                }
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Disposed: the loop ends at its next check.
        }
    }

    // The shortest spare that holds them all.
    private KeyValuePair<string, object?>[] RentParameters(int count)
    {
        if (count == 0) return [];
        lock (_spares)
        {
            var best = -1;
            for (var i = 0; i < _spares.Length; i++)
            {
                var spare = _spares[i];
                if (spare != null && spare.Length >= count && (best < 0 || spare.Length < _spares[best]!.Length)) best = i;
            }
            if (best >= 0)
            {
                var spare = _spares[best]!;
                _spares[best] = null;
                return spare;
            }
        }
        return new KeyValuePair<string, object?>[count];
    }

    private void ReturnParameters(KeyValuePair<string, object?>[] parameters)
    {
        if (parameters.Length == 0) return;
        // A spare keeps no event's values alive.
        Array.Clear(parameters);
        lock (_spares)
        {
            // A free place, else the place of the shortest spare, if shorter than this copy.
            var at = -1;
            for (var i = 0; i < _spares.Length; i++)
            {
                var spare = _spares[i];
                if (spare == null)
                {
                    at = i;
                    break;
                }
                if (spare.Length < parameters.Length && (at < 0 || spare.Length < _spares[at]!.Length)) at = i;
            }
            if (at >= 0) _spares[at] = parameters;
        }
    }

    private void SendToFile(string text)
    {
        lock (_fileGate)
        {
            if (_isDisposed || _writer == null) return;
            _writer.WriteLine(text);
        }
    }

    private static void SendToConsole(in Entry entry, string text) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#2ECC71><b>AnalyticsEvent:  {0} [{1}-{2}] {3}</b> \n{4}</color>",
            entry.Name, ValueOf(entry.Parameters, "session_index"), ValueOf(entry.Parameters, "event_index"), entry.Label, text));

    private static string ValueOf(ArraySegment<KeyValuePair<string, object?>> parameters, string key)
    {
        foreach (var (k, v) in parameters)
            if (string.Equals(k, key, StringComparison.Ordinal)) return v?.ToString() ?? "";
        return "";
    }

    private void OnQuitting()
    {
        Application.Quitting -= _onQuitting;
        Dispose();
    }

    private static string Label(IReadOnlyList<AnalyticsName> names) => "(" + string.Join(", ", names) + ")";

    private static Dictionary<IReadOnlyList<AnalyticsName>, string> CreateSharedLabels()
    {
        IReadOnlyList<AnalyticsName>[] shared =
        [
            AnalyticsEventInfo.NonAppsFlyerAnalytics, AnalyticsEventInfo.NonAppMetricaAnalytics, AnalyticsEventInfo.NonVelkoAnalytics,
            AnalyticsEventInfo.NonAppMetricaAnalyticsAndAF, AnalyticsEventInfo.VelkoOnly, AnalyticsEventInfo.AppMetricaOnly,
            AnalyticsEventInfo.AppsflyerOnly, AnalyticsEventInfo.AppMetricaAndVelko,
        ];
        var labels = new Dictionary<IReadOnlyList<AnalyticsName>, string>(ReferenceEqualityComparer.Instance);
        foreach (var set in shared) labels[set] = Label(set);
        return labels;
    }

    // What the worker needs, taken on the main thread: the live event goes on to the other back-ends.
    private readonly record struct Entry(string Name, string Label, ArraySegment<KeyValuePair<string, object?>> Parameters, AnalyticsEventInfo? Held);
}
