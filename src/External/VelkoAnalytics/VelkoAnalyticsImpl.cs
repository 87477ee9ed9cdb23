using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Routines;

namespace VelkoAnalyticsSDK;

/// <summary>The tracking SDK: sessions by pause length, every event stored as one record, uploads in batches.</summary>
public sealed partial class VelkoAnalyticsImpl : VelkoAnalyticsBase
{
    public const int Megabyte = 1_048_576;
    public const int MessageLengthMax = 1_048_573;
    public const int TruncatedMessageLength = 256;
    public const float StorageValidationDelaySeconds = 30.0f;

    private const string NotStarted = "VelkoAnalytics> You must first start the SDK via the StartSDK method.";

    private readonly StringBuilder _stringBuilder = new(Megabyte);
    private bool _uploading;
    private DateTime _lastActive = DateTime.MinValue;
    private Routine? _validation;

    public VelkoAnalyticsImpl(VelkoAnalytics parent)
        : base(parent)
    {
    }

    public override bool IsUploading => _uploading;

    public override void StartSDK(bool newPlayer)
    {
        HasStarted = true;
        NewSession(newPlayer);
        _validation = StartRoutine(ValidateStorageLater());
    }

    public override void StopSDK()
    {
        if (!HasStarted)
        {
            Log.Warning("VelkoAnalytics> SDK not running");
            return;
        }
        Log.Info("VelkoAnalytics> Stopping SDK");
        CancelInvoke();
        StopRoutine(_validation);
        _validation = null;
        HasStarted = false;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!HasStarted) return;
        var now = parent.UtcNow();
        if (paused)
        {
            _lastActive = now;
            MessageStorage?.FlushBuffers();
            return;
        }
        var elapsed = (now - _lastActive).TotalSeconds;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "VelkoAnalytics> Period from last session: {0} seconds", elapsed));
        if (elapsed <= Settings.SessionTimeoutSeconds) return;
        _lastActive = DateTime.MinValue;
        NewSession(false);
    }

    public override void OnShutdown()
    {
        var storage = MessageStorage;
        if (storage == null) return;
        storage.FlushBuffers();
        storage.Dispose();
    }

    public override void ClearPersistentData()
    {
        if (!HasStarted) throw new InvalidOperationException(NotStarted);
        MessageStorage?.ClearWriteStream();
        MessageStorage?.ClearReadStream();
    }

    public override void ForgetMe()
    {
        if (HasStarted) StopSDK();
    }

    public override void StopTrackingMe()
    {
        if (HasStarted) StopSDK();
    }

    public override void PushMessage(IReadOnlyDictionary<string, object?> messageParams)
    {
        if (!HasStarted) throw new InvalidOperationException(NotStarted);
        // A flat message goes to the store as bytes, with no text made on the way; any other as a record.
        if (MessageStorage is { } storage && FlatMessageJson.TryWrite(messageParams, out var utf8, out var length) && length <= MessageLengthMax)
        {
            if (!storage.Push(parent.UtcNow(), utf8)) Log.Error("VelkoAnalytics> Fail push message to storage, skip message");
            return;
        }
        StorageRecord record;
        try
        {
            record = CreateStorageRecordForMessage(messageParams);
        }
        catch (Exception e)
        {
            Log.Error("VelkoAnalytics> Fail serialize message, " + e.Message);
            return;
        }
        if (MessageStorage?.Push(record) != true) Log.Error("VelkoAnalytics> Fail push message to storage, skip message");
    }

    /// <summary>
    /// The record of a parameter map: its compact JSON with the time of now. An over-long message has its longest
    /// value cut to its first 256 characters, once; one whose longest value is shorter than that fails.
    /// </summary>
    public StorageRecord CreateStorageRecordForMessage(IReadOnlyDictionary<string, object?> messageParams)
    {
        var json = Serialize(messageParams);
        if (json.Length > MessageLengthMax)
        {
            // One cut, not measured again: the uploader drops a message that is still too long.
            var cut = new OrderedDictionary<string, object?>(messageParams.Count, StringComparer.Ordinal);
            foreach (var (key, value) in messageParams) cut.Add(key, value);
            TruncateLongestMessageParam(cut);
            json = Serialize(cut);
        }
        return new StorageRecord(parent.UtcNow(), json);
    }

    internal static string Serialize(IReadOnlyDictionary<string, object?> messageParams) => MessageJson.Write(messageParams);

    // The longest value by its text form, the later one on a tie, cut to its first 256 characters.
    private static void TruncateLongestMessageParam(OrderedDictionary<string, object?> messageParams)
    {
        var longest = -1;
        string? longestText = null;
        for (var i = 0; i < messageParams.Count; i++)
        {
            var value = messageParams.GetAt(i).Value;
            if (value == null) continue;
            var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
            if (longestText != null && text.Length < longestText.Length) continue;
            longest = i;
            longestText = text;
        }
        if (longestText == null) return;
        if (longestText.Length < TruncatedMessageLength)
            throw new InvalidOperationException($"the message is longer than {MessageLengthMax} characters and its longest value is shorter than {TruncatedMessageLength}");
        messageParams.SetAt(longest, longestText[..TruncatedMessageLength]);
    }

    private IEnumerator ValidateStorageLater()
    {
        yield return new WaitForSeconds(StorageValidationDelaySeconds);
        MessageStorage?.RemoveInvalidEventsFromStorage();
    }
}
