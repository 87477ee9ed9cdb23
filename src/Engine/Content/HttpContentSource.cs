namespace Engine.Content;

/// <summary>
/// Files under a web address. Only http and https are taken; a failed request raises an
/// <see cref="HttpRequestException"/> whose text names a "ConnectionError" when the server was not reached.
/// </summary>
public sealed class HttpContentSource : IContentSource
{
    private static readonly HttpClient SharedClient = new() { Timeout = TimeSpan.FromSeconds(30) };
    private readonly HttpClient _client;
    private readonly Uri _base;

    public HttpContentSource(Uri baseAddress, HttpClient? client = null)
    {
        if (baseAddress.Scheme != Uri.UriSchemeHttp && baseAddress.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"Content can only be fetched over http or https, not '{baseAddress.Scheme}'.", nameof(baseAddress));
        var text = baseAddress.ToString();
        _base = new Uri(text.EndsWith('/') ? text : text + "/");
        _client = client ?? SharedClient;
    }

    public string Location => _base.ToString();

    public async Task<ContentFile> FetchAsync(string relativePath, CancellationToken ct = default)
    {
        var uri = new Uri(_base, ContentPath.Normalize(relativePath));
        byte[] bytes;
        try
        {
            bytes = await _client.GetByteArrayAsync(uri, ct).ConfigureAwait(false);
        }
        catch (HttpRequestException e) when (e.StatusCode == null)
        {
            throw new HttpRequestException($"ConnectionError: cannot reach {uri}: {e.Message}", e);
        }
        return new ContentFile(uri.ToString(), bytes);
    }

    public bool CanFetchNow(string relativePath) => false;

    /// <summary>Blocks for the whole download: the frame loop never calls it (<see cref="CanFetchNow"/>), tools may.</summary>
    public ContentFile Fetch(string relativePath) => FetchAsync(relativePath).GetAwaiter().GetResult();
}
