using System.Globalization;

namespace Platform.YandexPay;

/// <summary>
/// The local stand-in of Yandex Pay's payment sheet. It answers as "GAME_YANDEX_PAY_ANSWER" says (pay, fail or
/// cancel; pay when unset). Paying opens the payment address, which pays the order on the local game server.
/// Like the real sheet it answers from a thread-pool thread.
/// </summary>
public sealed class LocalYandexPaySdk : IYandexPaySdk
{
    public const string AnswerVariable = "GAME_YANDEX_PAY_ANSWER";

    private static readonly Lazy<LocalYandexPaySdk> ProcessSdk = new(static () => FromEnvironment(new HttpClient { Timeout = TimeSpan.FromSeconds(30) }));

    private readonly LocalYandexPayAnswer _answer;
    private readonly Func<string, Task<bool>> _openPaymentPage;
    private int _sessions;

    public LocalYandexPaySdk(LocalYandexPayAnswer answer, Func<string, Task<bool>> openPaymentPage)
    {
        _answer = answer;
        _openPaymentPage = openPaymentPage;
    }

    public static LocalYandexPaySdk FromEnvironment(HttpClient http)
    {
        ArgumentNullException.ThrowIfNull(http);
        var answer = Enum.TryParse<LocalYandexPayAnswer>(Environment.GetEnvironmentVariable(AnswerVariable), ignoreCase: true, out var parsed)
            ? parsed
            : LocalYandexPayAnswer.Pay;
        return new LocalYandexPaySdk(answer, async url =>
        {
            using var response = await http.GetAsync(new Uri(url)).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        });
    }

    /// <summary>The process's one payment sheet, answering as the environment says.</summary>
    public static LocalYandexPaySdk Shared => ProcessSdk.Value;

    /// <summary>How many sessions were opened; one per process is expected.</summary>
    public int Sessions => _sessions;

    public string Initialize(YandexPaySdkConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (string.IsNullOrEmpty(config.MerchantId)) return "";
        var number = Interlocked.Increment(ref _sessions);
        return "local-session-" + number.ToString(CultureInfo.InvariantCulture) + (config.IsSandbox ? "-sandbox" : "");
    }

    public void StartPayment(IYandexPayResultListener listener, string paymentUrl, string sessionKey)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _ = Task.Run(async () => listener.OnResult(await Answer(paymentUrl, sessionKey).ConfigureAwait(false)));
    }

    private async Task<YandexPayResult> Answer(string paymentUrl, string sessionKey)
    {
        if (string.IsNullOrEmpty(sessionKey)) return YandexPayResult.Failure("No payment session");
        switch (_answer)
        {
            case LocalYandexPayAnswer.Cancel:
                return YandexPayResult.Cancelled();
            case LocalYandexPayAnswer.Fail:
                return YandexPayResult.Failure("The payment was declined");
        }
        if (!Uri.TryCreate(paymentUrl, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            return YandexPayResult.Failure("Not a payment address: " + paymentUrl);
        try
        {
            if (!await _openPaymentPage(paymentUrl).ConfigureAwait(false)) return YandexPayResult.Failure("The payment page refused the order");
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return YandexPayResult.Failure(error.Message);
        }
        return YandexPayResult.Success(address.Segments[^1]);
    }
}
