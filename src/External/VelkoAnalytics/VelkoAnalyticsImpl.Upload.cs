using System.Net;
using Engine.Async;
using Engine.Core;
using Engine.Device;

namespace VelkoAnalyticsSDK;

// The uploader: the out file goes in batches of at most a megabyte of JSON, and is emptied only once every
// batch of the run has been accepted.
public sealed partial class VelkoAnalyticsImpl
{
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    public override void StartUpload()
    {
        if (!HasStarted)
        {
            Log.Warning("VelkoAnalytics> SDK not running");
            return;
        }
        if (!HasAddress)
        {
            Log.Info("VelkoAnalytics> RequestUrl is empty. Skip uploading");
            return;
        }
        InvokeRepeating(nameof(VelkoAnalytics.Upload), parent.Upload, Settings.BackgroundEventUploadStartDelaySeconds, Settings.BackgroundEventUploadRepeatRateSeconds);
    }

    private bool HasAddress => !string.IsNullOrEmpty(parent.RequestUrl);

    public override void Upload()
    {
        if (!HasStarted) throw new InvalidOperationException(NotStarted);
        // Without an address nothing leaves the machine: the events stay in the store.
        if (!HasAddress) return;
        if (_uploading)
        {
            Log.Info("VelkoAnalytics> Event upload already in progress, try again later.");
            return;
        }
        _uploading = true;
        try
        {
            var storage = MessageStorage!;
            storage.TrySwap();
            RunUpload(storage.ReadOutput(), fromStore: true).Forget();
        }
        catch
        {
            _uploading = false;
            throw;
        }
    }

    public override void ForcePushMessage(IReadOnlyDictionary<string, object?> messageParams)
    {
        if (!HasStarted || !HasAddress) return;
        var record = CreateStorageRecordForMessage(messageParams);
        RunUpload([record], fromStore: false).Forget();
    }

    private async Task RunUpload(List<StorageRecord> records, bool fromStore)
    {
        try
        {
            if (records.Count == 0) return;
            Log.Info("VelkoAnalytics> Start upload messages: " + records.Count);
            var queue = new Queue<string>(records.Count);
            foreach (var record in records) queue.Enqueue(record.Message);
            var success = false;
            var dropped = 0;
            while (true)
            {
                var fragment = new MessagesFragment();
                if (!TryCreateMessagesFragment(queue, fragment, ref dropped))
                {
                    // Records that can go in no batch are dropped; a run that had nothing else to send has delivered what it could.
                    if (queue.Count == 0 && dropped > 0 && !success) success = true;
                    break;
                }
                success = await SendMessage(fragment);
                if (!success) break;
            }
            if (success)
            {
                Log.Info("VelkoAnalytics> Success send messages");
                if (fromStore) MessageStorage?.ClearReadStream();
            }
            else
            {
                Log.Warning("VelkoAnalytics> Event upload failed - try again later.");
            }
        }
        finally
        {
            if (fromStore) _uploading = false;
        }
    }

    /// <summary>
    /// The next batch from the head of the queue: a JSON array of at most a megabyte of text. A message that could
    /// not go even into an empty batch is dropped with an error and counted.
    /// </summary>
    internal bool TryCreateMessagesFragment(Queue<string> messages, MessagesFragment fragment, ref int dropped)
    {
        _stringBuilder.Clear();
        _stringBuilder.Append('[');
        while (messages.TryPeek(out var message))
        {
            if (message.Length > Megabyte - 3)
            {
                Log.Error(string.Format("Velko analytics error. Message length ({0} bytes) exceeds 1 megabyte. Truncated message: {1}",
                    message.Length, message[..TruncatedMessageLength]));
                messages.Dequeue();
                dropped++;
                continue;
            }
            if (_stringBuilder.Length + message.Length + 2 > Megabyte) break;
            if (_stringBuilder.Length >= 2) _stringBuilder.Append(',');
            _stringBuilder.Append(message);
            fragment.Messages.Add(messages.Dequeue());
        }
        _stringBuilder.Append(']');
        fragment.JsonText = _stringBuilder.ToString();
        return fragment.Messages.Count > 0;
    }

    // Up to HttpRequestMaxRetries requests in all, each failed one followed by the retry delay.
    private async Task<bool> SendMessage(MessagesFragment fragment)
    {
        var body = "json=" + WebUtility.UrlEncode(fragment.JsonText);
        var attempts = 0;
        while (true)
        {
            Log.Info($"VelkoAnalytics> Send web request. Attempts: {attempts} Messages:{fragment.Messages.Count}");
            var call = WebCall.Post(parent.RequestUrl, body, "application/x-www-form-urlencoded").WithTimeout(RequestTimeout);
            var result = await parent.WebService.SendAsync(call);
            var isNetwork = result.Error is WebError.ConnectionFailed or WebError.Timeout;
            var isHttp = result.Error == WebError.HttpStatus && result.StatusCode >= 400;
            if (!isNetwork && !isHttp && attempts < Settings.HttpRequestMaxRetries) return result.StatusCode is >= 1 and <= 399;
            attempts++;
            Log.Warning(string.Format("VelkoAnalytics> Fail post message, url: {0}, response: {1}, responseCode: {2}, isNetwork: {3}, isHTTP: {4}",
                parent.RequestUrl, result.ErrorMessage, result.StatusCode, isNetwork ? "True" : "False", isHttp ? "True" : "False"));
            await Delay(Settings.HttpRequestRetryDelaySeconds);
            Log.Info($"VelkoAnalytics> Try send again. Attempts:{attempts} HttpRequestMaxRetries:{Settings.HttpRequestMaxRetries}");
            if (attempts >= Settings.HttpRequestMaxRetries) return false;
        }
    }

    private Task Delay(int seconds) =>
        parent.GameObject?.Loop is { } loop ? loop.Awaiters.Delay(seconds, ignoreTimeScale: true) : Task.Delay(TimeSpan.FromSeconds(seconds));
}
