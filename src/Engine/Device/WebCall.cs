using System.Text;

namespace Engine.Device;

/// <summary>One HTTP request to send with <see cref="IWebService"/>.</summary>
public sealed class WebCall
{
    private readonly List<KeyValuePair<string, string>> _headers = new();

    public WebCall(HttpMethod method, string url)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"'{url}' is not an absolute http or https address.", nameof(url));
        Method = method;
        Url = uri;
    }

    public HttpMethod Method { get; }
    public Uri Url { get; }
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

    public WebCall WithTimeout(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero && timeout != System.Threading.Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        Timeout = timeout;
        return this;
    }
}
