using Engine.Async;
using Engine.Core;
using Engine.UI;

namespace Platform.Ads;

/// <summary>
/// The ad mediation SDK of a build without an ad network. It takes the settings, starts on the frame loop
/// and reports its configuration, keeps the consent flags, and serves rewarded, interstitial, app-open and
/// banner ads whose loads are answered as scripted (fill, delay, revenue, failure or silence). A shown
/// full-screen ad is the in-window ad card. Each game has its own SDK (<see cref="Current"/>).
/// </summary>
public sealed class MediationSdk
{
    private static readonly PerLoop<MediationSdk> PerGame = new();

    private readonly Dictionary<string, string?> _extraParameters = new(StringComparer.Ordinal);
    private LocalRewardedAd? _card;
    private Canvas? _canvas;
    private bool? _doNotSell;
    private bool? _hasUserConsent;
    private bool _starting;

    public MediationSdk()
    {
        Rewarded = new FullScreenAds(this, "REWARDED", rewarded: true);
        Interstitial = new FullScreenAds(this, "INTER", rewarded: false);
        AppOpen = new FullScreenAds(this, "APPOPEN", rewarded: false);
        Banner = new BannerAds(CardRoot);
    }

    /// <summary>The SDK of the running game, made on first use.</summary>
    public static MediationSdk Current
    {
        get => PerGame.Value ??= new MediationSdk();
        set => PerGame.Value = value;
    }

    public FullScreenAds Rewarded { get; }
    public FullScreenAds Interstitial { get; }
    public FullScreenAds AppOpen { get; }
    public BannerAds Banner { get; }

    /// <summary>Raised once the SDK has started, with its configuration.</summary>
    public event Action<SdkConfiguration>? Initialized;

    public bool IsInitialized { get; private set; }

    /// <summary>How many times the start was asked for.</summary>
    public int InitializeCalls { get; private set; }

    public string? SdkKey { get; private set; }
    public string? UserId { get; private set; }
    public bool FacebookAdvertiserTracking { get; set; }

    /// <summary>The configuration of the last start; empty before it.</summary>
    public SdkConfiguration Configuration { get; private set; } = new(false, ConsentFlowUserGeography.Unknown);

    // What the next start reports and how long it takes, for tests and local runs.
    public bool StartSucceeds { get; set; } = true;
    public double StartSeconds { get; set; } = 0.2;
    public ConsentFlowUserGeography Geography { get; set; } = ConsentFlowUserGeography.Other;

    /// <summary>The error the consent flow answers with; null for a flow the player completes.</summary>
    public ConsentFlowError? ConsentFlowAnswer { get; set; }

    public int ConsentFlowShows { get; private set; }

    /// <summary>How long a full-screen ad stays on the card before it counts as watched.</summary>
    public float ShowSeconds
    {
        get => Card.DurationSeconds;
        set => Card.DurationSeconds = value;
    }

    /// <summary>The in-window card every full-screen ad is shown on.</summary>
    public LocalRewardedAd Card => _card ??= new LocalRewardedAd(CardRoot);

    public void SetSdkKey(string? key) => SdkKey = key;

    public void SetUserId(string? userId) => UserId = userId;

    public void SetExtraParameter(string key, string? value) => _extraParameters[key] = value;

    public string? GetExtraParameter(string key) => _extraParameters.TryGetValue(key, out var value) ? value : null;

    public bool IsDoNotSellSet => _doNotSell.HasValue;

    public void SetDoNotSell(bool doNotSell) => _doNotSell = doNotSell;

    public bool IsDoNotSell => _doNotSell == true;

    public bool IsUserConsentSet => _hasUserConsent.HasValue;

    public bool HasUserConsent => _hasUserConsent == true;

    public void SetHasUserConsent(bool consent) => _hasUserConsent = consent;

    /// <summary>Starts the SDK; the initialised callback follows on the frame loop. A started SDK does not start again.</summary>
    public void InitializeSdk()
    {
        InitializeCalls++;
        if (IsInitialized || _starting) return;
        _starting = true;
        _ = Start();
    }

    private async Task Start()
    {
        if (GameLoop.Current != null)
        {
            if (StartSeconds > 0) await Frames.Delay(StartSeconds, ignoreTimeScale: true);
            else await Frames.NextFrame();
        }
        _starting = false;
        IsInitialized = StartSucceeds;
        Configuration = new SdkConfiguration(StartSucceeds, Geography);
        Initialized?.Invoke(Configuration);
    }

    /// <summary>Shows the consent flow to a player who has used the app before; the callback carries an error or null.</summary>
    public void ShowConsentFlowForExistingUser(Action<ConsentFlowError?> onCompleted)
    {
        ConsentFlowShows++;
        var answer = ConsentFlowAnswer;
        _ = AnswerConsent(onCompleted, answer);
    }

    private static async Task AnswerConsent(Action<ConsentFlowError?> onCompleted, ConsentFlowError? answer)
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        onCompleted(answer);
    }

    private RectTransform? CardRoot()
    {
        if (GameLoop.Current == null) return null;
        if (_canvas == null || _canvas.GameObject.IsDestroyed)
        {
            _canvas = Canvas.Create("MediationSdkAds", 32000);
            // Over the whole window, as the SDK's own views are: the banner at its bottom edge, the card covering it.
            _canvas.ScaleMode = CanvasScaleMode.Expand;
            GameObject.DontDestroyOnLoad(_canvas.GameObject);
        }
        return _canvas.RectTransform;
    }
}
