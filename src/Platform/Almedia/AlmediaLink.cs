using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Platform.Services;

namespace Platform.Almedia;

/// <summary>
/// The affiliate partner's SDK. No partner service exists on the desktop, so the account is scripted: a start
/// makes the player eligible (linked, when an account was linked on this device before); the linking screen's
/// button links the account, after which the reward hub and offers can be shown. Each screen is an in-window
/// panel; a completed offer requests a grant of <see cref="OfferPayout"/> gems. Notifications and grants that
/// a real partner would push come from a test through <see cref="DeliverNotifications"/> and
/// <see cref="RequestGrant"/>. Each call is appended to "almedia.jsonl" (the ids only as whether one was given).
/// </summary>
public sealed class AlmediaLink
{
    /// <summary>The preference that remembers a linked account between runs.</summary>
    public const string LinkedPreference = "AlmediaLink.Linked";

    /// <summary>What a completed offer pays, in gems.</summary>
    public const double OfferPayout = 50;

    private readonly List<AlmediaNotification> _pending = new();
    private Canvas? _panel;
    private AlmediaScreen? _openScreen;
    private int _grants;

    public SdkCallLog Calls { get; init; } = new("almedia.jsonl");

    public event Action<AlmediaLogLevel, string>? LogReceived;
    public event Action<AlmediaError>? ErrorReceived;
    public event Action<AlmediaLinkStatus>? StatusChanged;
    public event Action<AlmediaScreenAvailability>? ScreenAvailabilityChanged;
    public event Action<string>? LinkCompleted;
    public event Action<IReadOnlyList<AlmediaNotification>>? NotificationsReceived;
    public event Action<InGameRewardGrant?>? InGameRewardGrantRequested;
    public event Action<AlmediaScreen>? ScreenPresented;
    public event Action<AlmediaScreen, AlmediaScreenResult>? ScreenDismissed;

    /// <summary>How many of the nine events have a handler.</summary>
    public int HandledEvents =>
        new Delegate?[]
        {
            LogReceived, ErrorReceived, StatusChanged, ScreenAvailabilityChanged, LinkCompleted, NotificationsReceived,
            InGameRewardGrantRequested, ScreenPresented, ScreenDismissed,
        }.Count(static d => d != null);

    public AlmediaLinkStatus Status { get; private set; } = AlmediaLinkStatus.NotInitialized;

    public AlmediaScreenAvailability ScreenAvailability { get; private set; }

    /// <summary>The configuration of the last start; null before one.</summary>
    public AlmediaLinkConfig? Config { get; private set; }

    public int Starts { get; private set; }

    public bool IsPolling { get; private set; }

    /// <summary>The screen on top, or null.</summary>
    public AlmediaScreen? OpenScreen => _openScreen;

    public void Initialize(AlmediaLinkConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        Starts++;
        Calls.Write("initialize", ("idfa", config.Idfa != null), ("gaid", config.Gaid != null), ("asid", config.Asid != null),
            ("afid", config.AppsFlyerId != null), ("account", config.AccountId != null));
        var linked = Prefs.IsOpen && Prefs.GetInt(LinkedPreference) == 1;
        SetStatus(linked ? AlmediaLinkStatus.Linked : AlmediaLinkStatus.Eligible);
    }

    public void StartLinking(AlmediaLinkPlacement placement)
    {
        Calls.Write("startLinking", ("placement", placement));
        if (Status != AlmediaLinkStatus.Eligible)
        {
            RaiseError(new AlmediaError(AlmediaErrorCode.InvalidState, "Linking needs an eligible player, status is " + Status));
            return;
        }
        Present(AlmediaScreen.Linking);
    }

    public void ShowRewardHub()
    {
        Calls.Write("showRewardHub");
        if (!ScreenAvailability.CanShowRewardHub) RaiseError(new AlmediaError(AlmediaErrorCode.InvalidState, "The reward hub is not available"));
        else Present(AlmediaScreen.RewardHub);
    }

    public void ShowOffer()
    {
        Calls.Write("showOffer");
        if (!ScreenAvailability.CanShowOffer) RaiseError(new AlmediaError(AlmediaErrorCode.InvalidState, "No offer is available"));
        else Present(AlmediaScreen.Offer);
    }

    public void StartNotificationPolling()
    {
        Calls.Write("startNotificationPolling");
        IsPolling = true;
    }

    public void StopNotificationPolling()
    {
        Calls.Write("stopNotificationPolling");
        IsPolling = false;
    }

    /// <summary>Hands over the notifications waiting, when there are any.</summary>
    public void FetchNotifications()
    {
        Calls.Write("fetchNotifications");
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        NotificationsReceived?.Invoke(batch);
    }

    /// <summary>Links the account on the open linking screen, as its button does.</summary>
    public void CompleteLinking()
    {
        if (_openScreen != AlmediaScreen.Linking) return;
        if (Prefs.IsOpen) Prefs.SetInt(LinkedPreference, 1);
        SetScreenAvailability(new AlmediaScreenAvailability(true, true));
        SetStatus(AlmediaLinkStatus.Linked);
        LinkCompleted?.Invoke(DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        Dismiss(new AlmediaScreenResult(AlmediaScreenResultKind.Completed));
    }

    /// <summary>Finishes the open offer: its grant is requested and the screen closes.</summary>
    public void CompleteOffer()
    {
        if (_openScreen != AlmediaScreen.Offer) return;
        _grants++;
        RequestGrant(new InGameRewardGrant("local-offer-" + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + "-" + _grants,
            DateTimeOffset.UtcNow.ToUnixTimeSeconds(), DateTimeOffset.UtcNow.ToUnixTimeSeconds(), [new InGameReward(OfferPayout, "gems")]));
        Dismiss(new AlmediaScreenResult(AlmediaScreenResultKind.Completed));
    }

    /// <summary>The player closes the open screen.</summary>
    public void CloseScreen() => Dismiss(new AlmediaScreenResult(AlmediaScreenResultKind.Cancelled));

    /// <summary>The open screen fails to load.</summary>
    public void FailScreen(AlmediaError? error) => Dismiss(new AlmediaScreenResult(AlmediaScreenResultKind.Failed, error));

    public void SetStatus(AlmediaLinkStatus status)
    {
        Status = status;
        StatusChanged?.Invoke(status);
    }

    public void SetScreenAvailability(AlmediaScreenAvailability availability)
    {
        ScreenAvailability = availability;
        ScreenAvailabilityChanged?.Invoke(availability);
    }

    /// <summary>Notifications the partner pushes; they wait for the next fetch when <paramref name="push"/> is false.</summary>
    public void DeliverNotifications(IReadOnlyList<AlmediaNotification> notifications, bool push = true)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        if (push) NotificationsReceived?.Invoke(notifications);
        else _pending.AddRange(notifications);
    }

    public void RequestGrant(InGameRewardGrant? grant) => InGameRewardGrantRequested?.Invoke(grant);

    public void WriteLog(AlmediaLogLevel level, string message) => LogReceived?.Invoke(level, message);

    public void RaiseError(AlmediaError error) => ErrorReceived?.Invoke(error);

    private void Present(AlmediaScreen screen)
    {
        if (_openScreen != null) return;
        _openScreen = screen;
        BuildPanel(screen);
        ScreenPresented?.Invoke(screen);
    }

    private void Dismiss(AlmediaScreenResult result)
    {
        if (_openScreen is not { } screen) return;
        _openScreen = null;
        if (_panel != null && !_panel.GameObject.IsDestroyed) GameObject.Destroy(_panel.GameObject);
        _panel = null;
        ScreenDismissed?.Invoke(screen, result);
    }

    private void BuildPanel(AlmediaScreen screen)
    {
        if (GameLoop.CurrentOrLatest == null) return;
        _panel = Canvas.Create("AlmediaLinkPanel", 32761);
        GameObject.DontDestroyOnLoad(_panel.GameObject);
        var root = _panel.RectTransform;
        UIFactory.Image(root, "Cover", new Color(20, 34, 28, 240)).RectTransform.Stretch();
        var (title, action, act) = screen switch
        {
            AlmediaScreen.Linking => ("Link your Freecash account", "Link account", (Action)CompleteLinking),
            AlmediaScreen.Offer => ("Freecash offer", "Complete offer: " + OfferPayout.ToString(CultureInfo.InvariantCulture) + " gems", CompleteOffer),
            _ => ("Freecash rewards", "", static () => { }),
        };
        UIFactory.Label(root, "Title", title, 64f).RectTransform.Place(Anchors.Top, new Vector2(0, -240), new Vector2(960, 140));
        if (action.Length > 0)
            UIFactory.Button(root, "Action", action, act, 44f).RectTransform.Place(Anchors.Center, new Vector2(0, 80), new Vector2(820, 160));
        UIFactory.Button(root, "Close", "Close", CloseScreen, 44f).RectTransform.Place(Anchors.Bottom, new Vector2(0, 220), new Vector2(500, 130));
    }
}
