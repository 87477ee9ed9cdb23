using Engine.Async;
using Engine.Core;
using Platform.Services;

namespace Platform.Facebook;

/// <summary>
/// A local Facebook Login: one canned account whose access token has the form the local game server accepts.
/// Answers arrive one frame later on the frame loop, as the SDK's callbacks do. The switches let a test or a
/// developer make the login fail, refresh badly or lose the user id.
/// </summary>
public sealed class FacebookSdk
{
    public const string CannedUserId = "10000000000001";

    /// <summary>The device's SDK; the game's sign-in uses it.</summary>
    public static FacebookSdk Default { get; } = new();

    private static readonly TimeSpan TokenLife = TimeSpan.FromDays(60);

    private Action<bool>? _onHideGame;

    public bool IsInitialized { get; private set; }

    public int ActivateAppCount { get; private set; }

    /// <summary>On: the limited login of the phone platform that has it; off: the classic login.</summary>
    public bool IsLimitedLoginPlatform { get; set; }

    public bool IsLoggedIn => CurrentAccessToken != null;

    public AccessToken? CurrentAccessToken { get; private set; }

    /// <summary>How many times the login interface covered the game.</summary>
    public int LoginScreensShown { get; private set; }

    /// <summary>The account the login interface signs in; empty makes a token without a user id.</summary>
    public string AccountUserId { get; set; } = CannedUserId;

    /// <summary>Set: the next logins fail with this text.</summary>
    public string? LoginError { get; set; }

    /// <summary>On: the player closes the login interface, a failure without text.</summary>
    public bool CancelLogin { get; set; }

    /// <summary>Set: token refreshes fail with this text.</summary>
    public string? RefreshError { get; set; }

    /// <summary>On: token refreshes answer nothing at all.</summary>
    public bool RefreshAnswersNull { get; set; }

    /// <summary>The access token's form the local game server accepts for a user id.</summary>
    public static string AccessTokenFor(string userId) => "EAA-local-" + userId;

    /// <summary>The limited login's OpenID token for a user id: three parts, as such tokens have.</summary>
    public static string AuthenticationTokenFor(string userId) => "local-oidc." + userId + ".signature";

    /// <summary>A device on which the player signed in before: the SDK starts with that cached token.</summary>
    public void SignInCached(string userId) => CurrentAccessToken = new AccessToken(userId, AccessTokenFor(userId), DateTime.UtcNow + TokenLife);

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        _onHideGame = onHideGame;
        Later(() =>
        {
            IsInitialized = true;
            onInitComplete();
        });
    }

    public void ActivateApp() => ActivateAppCount++;

    /// <summary>The SDK logs app events (installs, launches) by itself.</summary>
    public bool AutoLogAppEventsEnabled { get; set; }

    public bool AdvertiserIDCollectionEnabled { get; set; }

    public bool AdvertiserTrackingEnabled { get; set; }

    /// <summary>Where the logged app events and purchases go, one line each ("facebook.jsonl").</summary>
    public SdkCallLog Calls { get; set; } = new("facebook.jsonl");

    /// <summary>An app event by name, without value or parameters.</summary>
    public void LogAppEvent(string name) => Calls.Write("logAppEvent", ("name", name));

    /// <summary>A purchase with its amount, currency and parameters.</summary>
    public void LogPurchase(decimal amount, string? currency, IReadOnlyDictionary<string, object?> parameters) =>
        Calls.Write("logPurchase", ("amount", amount), ("currency", currency), ("parameters", parameters));

    /// <summary>The app link that opened the app, as the next <see cref="GetAppLink"/> answers it; none by default.</summary>
    public AppLinkResult? AppLink { get; set; }

    /// <summary>The deferred app link of an ad install, as the next <see cref="FetchDeferredAppLink"/> answers it; none by default.</summary>
    public AppLinkResult? DeferredAppLink { get; set; }

    public void GetAppLink(Action<AppLinkResult?> callback) => Later(() => callback(AppLink));

    public void FetchDeferredAppLink(Action<AppLinkResult?> callback) => Later(() => callback(DeferredAppLink));

    public void RefreshCurrentAccessToken(Action<AccessTokenRefreshResult?> callback) => Later(() =>
    {
        if (RefreshAnswersNull)
        {
            callback(null);
            return;
        }
        if (RefreshError != null)
        {
            callback(new AccessTokenRefreshResult(RefreshError, null));
            return;
        }
        if (CurrentAccessToken is { } token)
            CurrentAccessToken = token with { ExpirationTime = DateTime.UtcNow + TokenLife };
        callback(new AccessTokenRefreshResult("", CurrentAccessToken));
    });

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookLoginResult> callback) =>
        ShowLogin(permissions, false, callback);

    public void LoginWithTrackingPreference(LoginTracking tracking, IEnumerable<string> permissions, string? nonce, Action<FacebookLoginResult> callback) =>
        ShowLogin(permissions, tracking == LoginTracking.Limited || IsLimitedLoginPlatform, callback);

    public FacebookProfile? CurrentProfile() => CurrentAccessToken == null ? null : new FacebookProfile(CurrentAccessToken.UserId);

    public void LogOut() => CurrentAccessToken = null;

    private void ShowLogin(IEnumerable<string> permissions, bool limited, Action<FacebookLoginResult> callback)
    {
        _ = permissions.ToList();
        LoginScreensShown++;
        _onHideGame?.Invoke(false);
        Later(() =>
        {
            _onHideGame?.Invoke(true);
            if (LoginError != null || CancelLogin)
            {
                callback(new FacebookLoginResult(LoginError, null, null));
                return;
            }
            CurrentAccessToken = new AccessToken(AccountUserId, AccessTokenFor(AccountUserId), DateTime.UtcNow + TokenLife);
            callback(limited
                ? new FacebookLoginResult(null, null, new AuthenticationToken(AuthenticationTokenFor(AccountUserId)))
                : new FacebookLoginResult(null, CurrentAccessToken, null));
        });
    }

    private static void Later(Action answer) => Answer(answer).Forget();

    private static async Task Answer(Action answer)
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        answer();
    }
}
