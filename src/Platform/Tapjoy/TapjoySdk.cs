using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Platform.Services;

namespace Platform.Tapjoy;

/// <summary>
/// The offerwall SDK. No offer provider exists on the desktop: a connect answers a frame later (as scripted by
/// <see cref="ConnectFailure"/>), a placement's content is ready a frame after it is requested (unless
/// <see cref="RequestError"/> is set), and showing it puts an in-window offer panel on screen whose offers add
/// currency that the next balance request reports as earned. Each call is appended to "tapjoy.jsonl" (the SDK
/// key only as whether one was given).
/// </summary>
public sealed class TapjoySdk
{
    /// <summary>What each of the panel's offers earns.</summary>
    public static readonly IReadOnlyList<int> OfferAmounts = [25, 60, 150];

    private readonly List<Button> _offerButtons = new();
    private Canvas? _panel;
    private TapjoyPlacement? _shown;
    private int _unreported;

    public SdkCallLog Calls { get; init; } = new("tapjoy.jsonl");

    /// <summary>The code and message the next connect fails with; null connects.</summary>
    public (int Code, string Message)? ConnectFailure { get; set; }

    /// <summary>The error text the next content requests fail with; null serves content.</summary>
    public string? RequestError { get; set; }

    public bool IsConnected { get; private set; }

    public int BalanceRequests { get; private set; }

    public int? MaxLevel { get; private set; }

    public int? UserSegment { get; private set; }

    /// <summary>The offer buttons of the open panel.</summary>
    public IReadOnlyList<Button> OfferButtons => _offerButtons;

    public bool IsPanelOpen => _panel != null && !_panel.GameObject.IsDestroyed;

    public event Action? OnConnectSuccess;
    public event Action<int, string>? OnConnectWarning;
    public event Action<int, string>? OnConnectFailed;
    public event Action<TapjoyPlacement>? OnRequestSuccess;
    public event Action<TapjoyPlacement, string>? OnRequestFailure;
    public event Action<TapjoyPlacement>? OnContentReady;
    public event Action<TapjoyPlacement>? OnContentShow;
    public event Action<TapjoyPlacement>? OnContentDismiss;

    /// <summary>Currency name and amount earned since the last report.</summary>
    public event Action<string, int>? OnEarnedCurrency;

    public void Connect(string sdkKey, IReadOnlyDictionary<string, object> flags)
    {
        ArgumentNullException.ThrowIfNull(flags);
        Calls.Write("connect", ("has_key", !string.IsNullOrEmpty(sdkKey)), ("flags", flags.Count));
        Later(() =>
        {
            if (ConnectFailure is { } failure)
            {
                OnConnectFailed?.Invoke(failure.Code, failure.Message);
                return;
            }
            IsConnected = true;
            OnConnectSuccess?.Invoke();
        });
    }

    /// <summary>The SDK warns about its connection (an old key, a slow network).</summary>
    public void RaiseConnectWarning(int code, string message) => OnConnectWarning?.Invoke(code, message);

    public TapjoyPlacement CreatePlacement(string name) => new(this, name);

    public void GetCurrencyBalance()
    {
        BalanceRequests++;
        Calls.Write("getCurrencyBalance");
        if (_unreported <= 0) return;
        var amount = _unreported;
        _unreported = 0;
        OnEarnedCurrency?.Invoke("gems", amount);
    }

    public void SetMaxLevel(int level)
    {
        MaxLevel = level;
        Calls.Write("setMaxLevel", ("level", level));
    }

    public void SetUserSegment(int segment)
    {
        UserSegment = segment;
        Calls.Write("setUserSegment", ("segment", segment));
    }

    /// <summary>An offer of the open panel is completed: its currency waits for the next balance request.</summary>
    public void CompleteOffer(int amount)
    {
        Calls.Write("offerCompleted", ("amount", amount));
        _unreported += amount;
    }

    /// <summary>The player closes the offer panel.</summary>
    public void Dismiss()
    {
        if (_panel != null) GameObject.Destroy(_panel.GameObject);
        _panel = null;
        _offerButtons.Clear();
        var placement = _shown;
        _shown = null;
        if (placement != null)
        {
            placement.IsContentReady = false;
            OnContentDismiss?.Invoke(placement);
        }
    }

    internal void Request(TapjoyPlacement placement)
    {
        Calls.Write("requestContent", ("placement", placement.Name));
        Later(() =>
        {
            if (RequestError is { } error)
            {
                OnRequestFailure?.Invoke(placement, error);
                return;
            }
            placement.IsContentReady = true;
            OnRequestSuccess?.Invoke(placement);
            OnContentReady?.Invoke(placement);
        });
    }

    internal void Show(TapjoyPlacement placement)
    {
        Calls.Write("showContent", ("placement", placement.Name));
        if (!placement.IsContentReady) return;
        _shown = placement;
        if (GameLoop.CurrentOrLatest != null && !IsPanelOpen) BuildPanel(placement.Name);
        OnContentShow?.Invoke(placement);
    }

    private void BuildPanel(string placementName)
    {
        _panel = Canvas.Create("TapjoyOfferPanel", 32761);
        GameObject.DontDestroyOnLoad(_panel.GameObject);
        var root = _panel.RectTransform;
        UIFactory.Image(root, "Cover", new Color(24, 14, 36, 235)).RectTransform.Stretch();
        UIFactory.Label(root, "Title", "Offers: " + placementName, 60f).RectTransform.Place(Anchors.Top, new Vector2(0, -220), new Vector2(960, 120));
        for (var i = 0; i < OfferAmounts.Count; i++)
        {
            var amount = OfferAmounts[i];
            var button = UIFactory.Button(root, "Offer" + i, "Offer " + (i + 1) + ": +" + amount, () => CompleteOffer(amount), 44f);
            button.RectTransform.Place(Anchors.Center, new Vector2(0, 240 - i * 200), new Vector2(800, 150));
            _offerButtons.Add(button);
        }
        UIFactory.Button(root, "Close", "Close", Dismiss, 44f).RectTransform.Place(Anchors.Bottom, new Vector2(0, 220), new Vector2(500, 130));
    }

    private static void Later(Action answer) => Answer(answer).Forget();

    private static async Task Answer(Action answer)
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        answer();
    }
}

/// <summary>One placement of the offerwall: its content is requested, then shown.</summary>
public sealed class TapjoyPlacement
{
    private readonly TapjoySdk _sdk;

    internal TapjoyPlacement(TapjoySdk sdk, string name)
    {
        _sdk = sdk;
        Name = name;
    }

    public string Name { get; }

    public bool IsContentReady { get; internal set; }

    public void RequestContent() => _sdk.Request(this);

    public void ShowContent() => _sdk.Show(this);
}
