/*
 * Serves the store side of the prompt through two separate paths. Initialize requests a review and
 * keeps it in _reviewInfo, which ShowNativePopup launches; ShowRateUs leaves it alone, opens the
 * store page and raises Complete, by which RateUsService records that the page was opened. Both
 * run as unawaited tasks under a token whose source belongs to the creator, which ends their waits
 * by cancelling it.
 */
using External.Server;
using Platform.Review;

namespace Runtime.Meta.RateUs;

/// <summary>
/// The store side on Android: at start it prepares an in-app review of the store's review service (asked twice at
/// most, 2 s apart); a like opens the game's store page, when the internet is reachable.
/// </summary>
public sealed class RateUsAndroid : IRateUs
{
    public const int RequestReviewRetryAttemptsMax = 2;
    public const int RequestReviewDelayBetweenRetriesMs = 2000;
    public const string StorePageAddress = "https://play.google.com/store/apps/details?id=";

    private readonly ConnectionChecker _connectionChecker;
    private readonly CancellationTokenSource _cancellationTokenSource;
    private readonly ReviewManager _reviewManager;
    private ReviewInfo? _reviewInfo;

    public RateUsAndroid(ConnectionChecker connectionChecker, CancellationTokenSource cancellationTokenSource, ReviewManager? reviewManager = null)
    {
        _connectionChecker = connectionChecker;
        _cancellationTokenSource = cancellationTokenSource;
        _reviewManager = reviewManager ?? new ReviewManager();
    }

    public event Action? Complete;

    /// <summary>The prepared review, once the store has given one.</summary>
    public ReviewInfo? ReviewInfo => _reviewInfo;

    /// <summary>The game's page in the store, by the application's package id.</summary>
    public static string StorePageUrl => StorePageAddress + Application.PackageId;

    /// <summary>
    /// Reading the token of a disposed source throws, and RateUsService.Dispose disposes this one,
    /// so a late call gets an already cancelled token instead of an exception.
    /// </summary>
    private CancellationToken Token
    {
        get
        {
            try
            {
                return _cancellationTokenSource.Token;
            }
            catch (ObjectDisposedException)
            {
                return new CancellationToken(true);
            }
        }
    }

    public void Initialize() => TryGetReviewFlow(Token).Forget();

    public void ShowRateUs() => ShowRateUs(Token).Forget();

    internal async Task TryGetReviewFlow(CancellationToken token)
    {
        // Reachability is tested once per call: starting offline leaves the review null until
        // Initialize is called again.
        if (!_connectionChecker.IsInternetReachable) return;
        try
        {
            await GetReviewFlow(token);
        }
        catch (OperationCanceledException)
        {
            // Cancellation is an expected end, so it is caught ahead of the general handler and
            // logged as information, not as an error.
            Log.Info("RateUs> Getting review flow cancelled");
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Getting review flow failed. Exception: {0}", e));
        }
    }

    internal async Task GetReviewFlow(CancellationToken token)
    {
        var retryAttempts = 0;
        // After a first failure the counter is 1, nothing is logged and the loop waits 2000 /
        // 1000.0 = 2 s before asking again; a second failure makes it 2, which logs the warning
        // and ends the loop with the review still null.
        while (retryAttempts < RequestReviewRetryAttemptsMax)
        {
            var operation = await _reviewManager.RequestReviewFlow(token);
            if (operation.IsSuccessful)
            {
                _reviewInfo = operation.Result;
                return;
            }
            retryAttempts++;
            if (retryAttempts >= RequestReviewRetryAttemptsMax)
                Log.Warning("Couldn't get review flow. " + string.Format(CultureInfo.InvariantCulture, "Error: {0} ", operation.Error)
                    + string.Format(CultureInfo.InvariantCulture, "Code: {0} ", (int)operation.Error) + "Reason: " + operation.FailureText);
            await Frames.Delay(RequestReviewDelayBetweenRetriesMs / 1000.0, ct: token);
        }
    }

    /// <summary>
    /// Complete is raised only after the page has been opened. When offline it stays silent, so
    /// RateUsService does not set IsRateUsShowed and the prompt may return while shows remain.
    /// </summary>
    internal async Task ShowRateUs(CancellationToken token)
    {
        if (GameLoop.Current != null) await Frames.NextFrame(token);
        if (!_connectionChecker.IsInternetReachable) return;
        Application.OpenUrl(StorePageUrl);
        Complete?.Invoke();
    }

    /// <summary>Launches the prepared in-app review; the store-page path does not use it.</summary>
    internal async Task ShowNativePopup(CancellationToken token)
    {
        if (_reviewInfo == null) return;
        var operation = await _reviewManager.LaunchReviewFlow(_reviewInfo, token);
        if (!operation.IsSuccessful) Log.Error(string.Format(CultureInfo.InvariantCulture, "Error when showing Rate Us window. {0}", operation.Error));
    }
}
