/*
 * Sends a WebCall over HTTP, or answers it from the content folder, and reports the outcome as a
 * WebResult. GetAsync and PostAsync build a call for SendAsync, which starts Send and may register
 * the task with the game loop. Send turns time-outs and connection or file errors into results,
 * while the caller's own cancellation is thrown. A successful body goes to memory or, when the
 * call names a download file, straight to disk.
 */
using System.Net.Http.Headers;
using Engine.Logging;

namespace Engine.Device;

/// <summary>
/// Web calls over one HttpClient shared by the whole game (connections are pooled and renewed), or over
/// a handler given by a test. Time-outs are per call.
/// </summary>
public sealed class WebService : IWebService
{
    /// <summary>
    /// The value WebCall.Timeout starts with; a call can replace it.
    /// </summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient(new SocketsHttpHandler
    {
        // Renewing pooled connections lets DNS changes reach a long-running game.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // HttpClient's own limit of 100 s would otherwise cut off calls that ask for longer; the
        // time-out is applied in Send instead.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    });

    private readonly HttpClient _client;

    /// <summary>Uses the game's shared client.</summary>
    public WebService() => _client = SharedClient.Value;

    /// <summary>Uses <paramref name="handler"/>, e.g. an in-process fake; the handler is not disposed.</summary>
    public WebService(HttpMessageHandler handler) =>
        _client = new HttpClient(handler, disposeHandler: false) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>
    /// A malformed address throws here directly, from the WebCall constructor, before there is a
    /// task.
    /// </summary>
    public Task<WebResult> GetAsync(string url, CancellationToken cancellationToken = default) =>
        SendAsync(WebCall.Get(url), cancellationToken);

    public Task<WebResult> PostAsync(string url, string body, string contentType = "application/json", CancellationToken cancellationToken = default) =>
        SendAsync(WebCall.Post(url, body, contentType), cancellationToken);

    public Task<WebResult> SendAsync(WebCall call, CancellationToken cancellationToken = default)
    {
        // Send is async, so even its argument checks surface through the task. Only calls made on
        // the loop's own synchronization context, while that loop holds for web calls, are
        // tracked.
        var sending = Send(call, cancellationToken);
        return Core.GameLoop.Current is { HoldsForWebCalls: true } loop && SynchronizationContext.Current == loop.SyncContext
            ? Async.BackgroundWork.Track(sending)
            : sending;
    }

    private async Task<WebResult> Send(WebCall call, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(call);
        cancellationToken.ThrowIfCancellationRequested();
        // One token covers both the caller's cancellation and the time-out, and it stays in force
        // while the body is read, not just until the headers arrive.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(call.Timeout);
        // Set just before the body is streamed to the download file, so a failure before that
        // point leaves an existing file alone.
        var receiving = false;
        try
        {
            if (call.ContentPath != null) return await ReadContentAsync(call, timeout.Token).ConfigureAwait(false);
            using var request = BuildRequest(call);
            // Returns once the headers are in, so that a large body can be streamed to disk
            // without being buffered first.
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var ok = status is >= 200 and <= 299;
            // An error status never touches the download file: a 404 page is read into memory and
            // returned as Body.
            if (ok && call.DownloadPath != null)
            {
                receiving = true;
                await using var source = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
                var written = await WriteDownloadAsync(source, call.DownloadPath, timeout.Token).ConfigureAwait(false);
                return new WebResult(WebError.None, status, CollectHeaders(response), null, null, written);
            }
            var body = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            return new WebResult(ok ? WebError.None : WebError.HttpStatus, status, CollectHeaders(response), body,
                ok ? null : $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            // The filter tells the two cancellations apart: if the caller's token is not
            // cancelled, the time-out fired. If both did, the caller's wins and the last catch
            // rethrows.
            RemoveAborted(call, receiving);
            Log.Warning($"Web> {call.Method} {ForLog(call.Url)} timed out after {call.Timeout.TotalSeconds:0.###} s");
            return new WebResult(WebError.Timeout, 0, null, null, $"No answer within {call.Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            // File errors land here too, so a download that cannot be written is also reported as
            // ConnectionFailed.
            RemoveAborted(call, receiving);
            Log.Warning($"Web> {call.Method} {ForLog(call.Url)} failed: {e.Message}");
            return new WebResult(WebError.ConnectionFailed, 0, null, null, e.Message);
        }
        catch (OperationCanceledException)
        {
            RemoveAborted(call, receiving);
            throw;
        }
    }

    /// <summary>A GET of a file in the shipped content folder, answered as a server would: 200 with the file, or 404.</summary>
    private static async Task<WebResult> ReadContentAsync(WebCall call, CancellationToken token)
    {
        if (call.Method != HttpMethod.Get) return new WebResult(WebError.HttpStatus, 405, null, null, "HTTP 405 Method Not Allowed");
        var path = Path.Combine(AppPaths.ContentRoot, call.ContentPath!);
        if (!File.Exists(path)) return new WebResult(WebError.HttpStatus, 404, null, null, "HTTP 404 Not Found");
        await using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true);
        if (call.DownloadPath == null)
        {
            // The file is held in memory whole, and ReadExactlyAsync throws an IOException if it
            // ends early.
            var body = new byte[source.Length];
            await source.ReadExactlyAsync(body, token).ConfigureAwait(false);
            return new WebResult(WebError.None, 200, null, body, null);
        }
        var written = await WriteDownloadAsync(source, call.DownloadPath, token).ConfigureAwait(false);
        return new WebResult(WebError.None, 200, null, null, null, written);
    }

    private static async Task<long> WriteDownloadAsync(Stream source, string path, CancellationToken token)
    {
        // The full path is taken first so that a bare name such as "a.bin" yields the current
        // folder.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        await using var target = DataFile.Open(path, new FileStreamOptions
        {
            Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 81920, Options = FileOptions.Asynchronous,
        }, "Web", "a download");
        // Create mode has already emptied an existing file, so the length returned below is
        // exactly what this copy wrote.
        await source.CopyToAsync(target, token).ConfigureAwait(false);
        return target.Length;
    }

    /// <summary>A transfer cut off while the body was being written leaves no partial file behind when the call asks so.</summary>
    private static void RemoveAborted(WebCall call, bool receiving)
    {
        // Content calls never set receiving, so their ContentPath lets them through instead. The
        // target stream was disposed as the exception left WriteDownloadAsync, so the file is
        // closed by now.
        if (!receiving && call.ContentPath == null) return;
        if (call.DownloadPath == null || !call.RemoveDownloadOnAbort) return;
        // A failed delete is swallowed so that it does not replace the outcome being reported.
        try { File.Delete(call.DownloadPath); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static HttpRequestMessage BuildRequest(WebCall call)
    {
        var request = new HttpRequestMessage(call.Method, call.Url);
        if (call.Body != null)
        {
            request.Content = new ByteArrayContent(call.Body);
            // ContentType is set whenever Body is, since WithBody assigns both after checking that
            // the type parses.
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(call.ContentType!);
        }
        foreach (var (name, value) in call.Headers)
        {
            // Returns false for a name that belongs to the content, which is then tried on the
            // body. Without a body such a header throws, and Send does not catch that, so the task
            // faults.
            if (request.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content headers (Content-Language, ...) belong to the body.
            if (request.Content == null || !request.Content.Headers.TryAddWithoutValidation(name, value))
                throw new ArgumentException($"Header '{name}' cannot be sent with this request.");
        }
        return request;
    }

    private static Dictionary<string, string[]> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase);
        // Repeated headers keep their separate values in the array. Content headers are kept in a
        // collection of their own, hence the second loop.
        foreach (var (name, values) in response.Headers) headers[name] = values.ToArray();
        foreach (var (name, values) in response.Content.Headers) headers[name] = values.ToArray();
        return headers;
    }

    /// <summary>Scheme, host and path only: query strings may carry tokens that do not belong in a log.</summary>
    private static string ForLog(Uri url) => url.GetLeftPart(UriPartial.Path);
}
