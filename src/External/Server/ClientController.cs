using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.NetworkInformation;
using Engine.Async;
using Engine.Device;
using External.Server.Models;

namespace External.Server;

/// <summary>
/// One HTTP exchange with a fixed time-out, handing back status, content type and body text. Exchanges that
/// get no answer fail: no connection as <see cref="HttpRequestException"/>, the time-out as an
/// operation-cancelled failure (<see cref="TaskCanceledException"/> around a <see cref="TimeoutException"/>).
/// </summary>
public class ClientController
{
    /// <summary>The setting with the address of the time service answered by a plain GET.</summary>
    public const string TimeAddressVariable = "GAME_TIME_URL";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly IWebService _client;
    private readonly TimeSpan _timeout;
    private readonly Func<bool> _isNetworkAvailable;

    public ClientController() : this(new WebService(), Environment.GetEnvironmentVariable(TimeAddressVariable))
    {
    }

    /// <param name="timeAddress">the time service; none makes <see cref="GetServerTime"/> answer its fallback at once</param>
    /// <param name="timeout">the limit of every exchange, 10 seconds unless a test shortens it</param>
    public ClientController(IWebService client, string? timeAddress, TimeSpan? timeout = null, Func<bool>? isNetworkAvailable = null)
    {
        _client = client;
        TimeAddress = string.IsNullOrWhiteSpace(timeAddress) ? null : timeAddress.Trim();
        _timeout = timeout ?? DefaultTimeout;
        _isNetworkAvailable = isNetworkAvailable ?? NetworkInterface.GetIsNetworkAvailable;
    }

    /// <summary>The address of the time service, or null when none is set.</summary>
    public string? TimeAddress { get; }

    /// <summary>Sends the request and yields the answer; a status outside 200-299 is logged, not judged.</summary>
    public async Task<(HttpStatusCode StatusCode, MediaTypeHeaderValue? ContentType, string Body)> SendRequest(WebCall request,
        CancellationToken cancellationToken = default)
    {
        request.WithTimeout(_timeout);
        var result = await _client.SendAsync(request, cancellationToken);
        switch (result.Error)
        {
            case WebError.Timeout:
                throw new TaskCanceledException(result.ErrorMessage, new TimeoutException(result.ErrorMessage));
            case WebError.ConnectionFailed:
                throw new HttpRequestException(result.ErrorMessage);
        }
        if (result.StatusCode is < 200 or > 299) Log.Warning("Error when sending request. StatusCode:" + result.StatusCode);
        MediaTypeHeaderValue.TryParse(result.GetHeader("Content-Type"), out var contentType);
        return ((HttpStatusCode)result.StatusCode, contentType, result.Text);
    }

    public WebCall BuildGetRequest(string address)
    {
        Log.Info("<color=#f6ff00>Built NO BODY GET request with <b>URI " + address + "</b>");
        return WebCall.Get(address);
    }

    /// <summary>Asks the time service; never fails for an ordinary exception, answering the fallback instead.</summary>
    public async Task<ServerTimeResponse> GetServerTime(long timeoutMilliseconds)
    {
        var fallback = new ServerTimeResponse();
        fallback.GetServerTimeInfo.IsServerTimeReceived = false;
        if (TimeAddress == null || !IsReachable(TimeAddress)) return fallback;

        var stopwatch = Stopwatch.StartNew();
        try
        {
            using var limit = new CancellationTokenSource();
            var exchange = SendRequest(BuildGetRequest(TimeAddress), limit.Token);
            var timer = Frames.Delay(timeoutMilliseconds / 1000.0, ignoreTimeScale: false, limit.Token);
            if (await Task.WhenAny(exchange, timer) != exchange)
            {
                limit.Cancel();
                _ = exchange.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
                throw new TimeoutException();
            }
            limit.Cancel();
            var (status, _, body) = await exchange;
            stopwatch.Stop();
            if (status == HttpStatusCode.OK)
            {
                var response = JsonConvert.DeserializeObject<ServerTimeResponse>(body);
                if (response == null) return new ServerTimeResponse();
                response.GetServerTimeInfo = new GetServerTimeInfo
                {
                    ResponseTimeMilliseconds = stopwatch.ElapsedMilliseconds,
                    IsServerTimeReceived = true,
                    DeviceTimeUtc = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
                };
                return response;
            }

            var error = JsonConvert.DeserializeObject<ErrorServerResponse>(body);
            var line = string.Format("Request error. Server status code {0} error {1}", error?.Code, error?.Error);
            if (status is HttpStatusCode.RequestTimeout or HttpStatusCode.GatewayTimeout)
            {
                Log.Info(line);
                fallback.GetServerTimeInfo.ResponseTimeMilliseconds = timeoutMilliseconds;
            }
            else
            {
                Log.Error(line);
                fallback.GetServerTimeInfo.ResponseTimeMilliseconds = stopwatch.ElapsedMilliseconds;
            }
            return fallback;
        }
        catch (TimeoutException)
        {
            Log.Info("Timeout Exception when getting server time.\n");
            fallback.GetServerTimeInfo.ResponseTimeMilliseconds = timeoutMilliseconds;
            return fallback;
        }
        catch (OperationCanceledException)
        {
            Log.Info("Timeout Exception or Cancel by user/some system when getting server time.\n");
            fallback.GetServerTimeInfo.ResponseTimeMilliseconds = timeoutMilliseconds;
            return fallback;
        }
        catch (Exception e)
        {
            Log.Error(string.Format("Exception when getting server time.\n{0}", e));
            fallback.GetServerTimeInfo.ResponseTimeMilliseconds = stopwatch.ElapsedMilliseconds;
            return fallback;
        }
    }

    // A loopback address needs no network: a machine with only loopback reports itself as offline.
    private bool IsReachable(string address) =>
        (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsLoopback) || _isNetworkAvailable();
}
