using System.Collections.ObjectModel;
using System.Globalization;

namespace External.Logger;

/// <summary>
/// Listens to the engine's log: each error, failed assertion and exception becomes a parameter map for the
/// <see cref="AnyErrorLog"/> subscribers (the analytics error event), exceptions first collect diagnostic
/// fields from <see cref="BeforeExceptionLog"/>, and the latest error lines are kept for feedback reports.
/// </summary>
public sealed class LogHandler : IDisposable
{
    public const string StackTraceKey = "json";
    public const string MessageKey = "str_value";
    public const string AdditionalParametersKey = "str_value2";

    private readonly LinkedList<string> _buffer = new();
    private readonly Action<LogMessage> _onLogMessage;
    private int _bufferSize;
    private bool _registered;
    private int _mainThreadId;

    public LogHandler()
    {
        _onLogMessage = OnLogMessage;
    }

    /// <summary>Raised with an empty map before an exception is reported; subscribers add their fields.</summary>
    public event Action<Dictionary<string, object?>>? BeforeExceptionLog;

    /// <summary>Raised for each error, assertion and exception with "json", "str_value" and "str_value2".</summary>
    public event Action<IReadOnlyDictionary<string, object>>? AnyErrorLog;

    /// <summary>The most error lines kept; below 1 (the start) none are.</summary>
    public int BufferSize
    {
        set => _bufferSize = value;
    }

    /// <summary>The kept error lines, oldest first.</summary>
    public IReadOnlyCollection<string> Buffer => new ReadOnlyCollection<string>(_buffer.ToList());

    /// <summary>Listens to the engine's log for lines of the calling (main) thread.</summary>
    public void Initialize()
    {
        if (_registered) return;
        _mainThreadId = Environment.CurrentManagedThreadId;
        Log.MessageLogged += _onLogMessage;
        _registered = true;
    }

    public void Dispose()
    {
        Log.MessageLogged -= _onLogMessage;
        _registered = false;
    }

    /// <summary>Reports and keeps one log entry; anything but an error, an assertion or an exception is ignored.</summary>
    public void CreateErrorAnalyticsEvent(string logString, string? stackTrace, LogType type)
    {
        if (type is not (LogType.Error or LogType.Assert or LogType.Exception)) return;
        try
        {
            if (AnyErrorLog is { } anyErrorLog)
            {
                var parameters = new Dictionary<string, object>
                {
                    [StackTraceKey] = stackTrace ?? string.Empty,
                    [MessageKey] = logString,
                    [AdditionalParametersKey] = type == LogType.Exception ? GetAdditionalParametersForExceptionLog() : string.Empty,
                };
                anyErrorLog(parameters);
            }
            RegisterLogIfRequired(string.Format(CultureInfo.InvariantCulture, "TimeUTC:{0} {1} {2} {3}",
                DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), logString, Environment.NewLine, stackTrace));
        }
        catch (Exception)
        {
            // A report that cannot be made is dropped; the log itself must never fail.
        }
    }

    private void OnLogMessage(LogMessage message)
    {
        // Workers (the dump's writer among them) log too; their lines must not touch the unlocked buffer.
        if (message.Level != LogLevel.Error || Environment.CurrentManagedThreadId != _mainThreadId) return;
        CreateErrorAnalyticsEvent(message.Text, message.StackTrace, message.Exception != null ? LogType.Exception : LogType.Error);
    }

    private string GetAdditionalParametersForExceptionLog()
    {
        try
        {
            var parameters = new Dictionary<string, object?>();
            BeforeExceptionLog?.Invoke(parameters);
            return JsonConvert.SerializeObject(parameters, Formatting.None);
        }
        catch (Exception)
        {
            return string.Empty;
        }
    }

    private void RegisterLogIfRequired(string line)
    {
        if (_bufferSize < 1) return;
        _buffer.AddLast(line);
        // The run's first line stays at the front; the rest are the latest ones.
        if (_buffer.Count > _bufferSize) RemoveSecondNode();
    }

    // Only reached with two lines or more.
    private void RemoveSecondNode() => _buffer.Remove(_buffer.First!.Next!);
}
