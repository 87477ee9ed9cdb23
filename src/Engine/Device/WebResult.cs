using System.Text;

namespace Engine.Device;

/// <summary>The outcome of a web call: an answer from the server, or why there was none.</summary>
public sealed class WebResult
{
    private static readonly IReadOnlyDictionary<string, string[]> NoHeaders =
        new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase);

    private string? _text;

    internal WebResult(WebError error, int statusCode, IReadOnlyDictionary<string, string[]>? headers, byte[]? body, string? errorMessage,
        long bytesReceived = -1)
    {
        Error = error;
        StatusCode = statusCode;
        Headers = headers ?? NoHeaders;
        Body = body ?? [];
        ErrorMessage = errorMessage;
        BytesReceived = bytesReceived >= 0 ? bytesReceived : Body.Length;
    }

    public WebError Error { get; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; }

    /// <summary>Response and content headers by case-insensitive name.</summary>
    public IReadOnlyDictionary<string, string[]> Headers { get; }

    /// <summary>The body; empty when it was streamed into the call's download file.</summary>
    public byte[] Body { get; }

    /// <summary>Bytes of the body received: the length of <see cref="Body"/>, or what was written to the download file.</summary>
    public long BytesReceived { get; }

    /// <summary>The body decoded as UTF-8.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Body);

    /// <summary>Why the call failed, for the log; null on success.</summary>
    public string? ErrorMessage { get; }

    public bool IsSuccess => Error == WebError.None;

    /// <summary>The first value of a header, or null.</summary>
    public string? GetHeader(string name) => Headers.TryGetValue(name, out var v) && v.Length > 0 ? v[0] : null;

    public override string ToString() => IsSuccess ? $"{StatusCode}" : $"{Error} {StatusCode} {ErrorMessage}".TrimEnd();
}
