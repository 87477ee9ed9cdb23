using System.Text;

namespace Engine.Device;

/// <summary>
/// One request to send with <see cref="IWebService"/>: to an http or https address, or to a file of the
/// shipped content folder as "content://folder/file" (read-only, so shipped settings can point at content
/// that a server serves in a live build).
/// </summary>
public sealed class WebCall
{
    /// <summary>Prefix of an address inside the shipped content folder.</summary>
    public const string ContentPrefix = "content://";

    private readonly List<KeyValuePair<string, string>> _headers = new();

    public WebCall(HttpMethod method, string url)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(url);
        Method = method;
        if (url.StartsWith(ContentPrefix, StringComparison.OrdinalIgnoreCase))
        {
            ContentPath = ParseContentPath(url);
            Url = new Uri(ContentPrefix + ContentPath.Replace('\\', '/'));
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"'{url}' is not an absolute http, https or content address.", nameof(url));
        Url = uri;
    }

    public HttpMethod Method { get; }
    public Uri Url { get; }

    /// <summary>For a content address, the file's path relative to the content folder; else null.</summary>
    public string? ContentPath { get; }

    /// <summary>When set, the body is written to this file as it arrives instead of being kept in memory.</summary>
    public string? DownloadPath { get; private set; }

    /// <summary>Whether a transfer that aborts (time-out, broken connection, cancellation) deletes <see cref="DownloadPath"/>.</summary>
    public bool RemoveDownloadOnAbort { get; private set; }
    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;
    public byte[]? Body { get; private set; }
    public string? ContentType { get; private set; }

    /// <summary>How long the whole call (connect, send, read the body) may take.</summary>
    public TimeSpan Timeout { get; set; } = WebService.DefaultTimeout;

    public static WebCall Get(string url) => new(HttpMethod.Get, url);

    public static WebCall Post(string url, string body, string contentType = "application/json") =>
        new WebCall(HttpMethod.Post, url).WithBody(body, contentType);

    public static WebCall Post(string url, byte[] body, string contentType = "application/octet-stream") =>
        new WebCall(HttpMethod.Post, url).WithBody(body, contentType);

    public WebCall WithHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        _headers.Add(new(name, value));
        return this;
    }

    /// <summary>Sets a UTF-8 text body.</summary>
    public WebCall WithBody(string body, string contentType = "application/json")
    {
        ArgumentNullException.ThrowIfNull(body);
        return WithBody(Encoding.UTF8.GetBytes(body), contentType);
    }

    public WebCall WithBody(byte[] body, string contentType = "application/octet-stream")
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!System.Net.Http.Headers.MediaTypeHeaderValue.TryParse(contentType, out _))
            throw new ArgumentException($"'{contentType}' is not a content type.", nameof(contentType));
        Body = body;
        ContentType = contentType;
        return this;
    }

    /// <summary>
    /// Streams a successful answer's body into <paramref name="path"/> (replacing the file) rather than into
    /// <see cref="WebResult.Body"/>; <see cref="WebResult.BytesReceived"/> tells how much was written.
    /// </summary>
    public WebCall WithDownloadFile(string path, bool removeOnAbort = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        DownloadPath = path;
        RemoveDownloadOnAbort = removeOnAbort;
        return this;
    }

    public WebCall WithTimeout(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero && timeout != System.Threading.Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        Timeout = timeout;
        return this;
    }

    private static string ParseContentPath(string url)
    {
        var relative = Uri.UnescapeDataString(url[ContentPrefix.Length..]);
        var query = relative.IndexOfAny(['?', '#']);
        if (query >= 0) relative = relative[..query];
        var parts = relative.Split('/', '\\');
        // A content address names a file inside the content folder and nothing outside it.
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains(':')
            || parts.Any(p => p is "" or "." or ".."))
            throw new ArgumentException($"'{url}' is not a file inside the content folder.", nameof(url));
        return Path.Combine(parts);
    }
}
