using Runtime.UI.Window.EventRating;
namespace Runtime.UI.Window.Events;

/// <summary>
/// The event presentation window: the event's picture, description and countdown, a preview of up to three rewards,
/// the banked event jettons and the play button, or an inactive button that says why the event cannot be played yet.
/// </summary>
public class EventPresentationWindow : BaseWindow
{
    public const string ForKey = "EventIntroWindowNew_Subheader";
    public const string ForBuffer = "EventIntroWindow_DealyedRewards";
    public const string NewEventTitle = "EventIntroWindow_Title";

    private readonly List<KeyRewardElement> _items = new();
    private Engine.Routines.Routine? _startTimer;

    public EventPresentationWindowController? Controller { get; private set; }

    public Image? EventBackground { get; set; }
    public UILocale? TooltipText { get; set; }
    public EventRemainingTimeView? RemainingTimeView { get; set; }
    public UILocale? StartsInTimer { get; set; }
    public Button? PlayButton { get; set; }
    public GameObject? InactiveButton { get; set; }
    public Label? InactiveButtonText { get; set; }
    public GameObject? JettonsRoot { get; set; }
    public GameObject? JettonsCounerRoot { get; set; }
    public UILocale? JettonsCounerText { get; set; }
    public Button? JettonsHelpButton { get; set; }
    public Button? MoreButton { get; set; }
    public RectTransform? RewardsContainer { get; set; }
    public Func<RectTransform, KeyRewardElement>? RewardElementTemplate { get; set; }
    public UILocale? SeparatorTitle { get; set; }
    public GameObject? ForKeysIcon { get; set; }

    public IReadOnlyList<KeyRewardElement> Items => _items;

    /// <summary>Sets the header once the parts are placed, so the close button closes the window.</summary>
    public void UseHeader(WindowHeaderProvider header) => WindowHeaderProvider = header;

    public void SetController(EventPresentationWindowController controller) => Controller = controller;

    public void SetBackground(Sprite? sprite)
    {
        if (IsDestroyed || EventBackground == null || sprite == null) return;
        EventBackground.Sprite = sprite;
    }

    /// <summary>The title's key: "New event" until the player has been into it, then the event's own name.</summary>
    public string TitleToken { get; private set; } = NewEventTitle;

    public void SetTitle(EventType eventType, bool entered)
    {
        if (IsDestroyed) return;
        var token = entered ? eventType.GetEventNameKey() : NewEventTitle;
        if (token == TitleToken) return;
        TitleToken = token;
        WindowHeaderProvider?.SetHeaderName(token);
    }

    public void SetTexts(EventType eventType)
    {
        if (IsDestroyed) return;
        RemainingTimeView?.SetEventToken(eventType);
        TooltipText?.SetNewToken(string.Format("event_tooltip_{0}", eventType));
    }

    public void ShowPlayButton()
    {
        if (IsDestroyed) return;
        PlayButton?.GameObject.SetActive(true);
        InactiveButton?.SetActive(false);
    }

    public void ShowInactiveButton(string buttonText)
    {
        if (IsDestroyed) return;
        PlayButton?.GameObject.SetActive(false);
        InactiveButton?.SetActive(true);
        if (InactiveButtonText != null) InactiveButtonText.Text = buttonText;
    }

    public void RunEventStartTimer(long date)
    {
        if (IsDestroyed || StartsInTimer == null) return;
        StopRoutine(_startTimer);
        // The line under the event's name already counts down to the start; a second line would repeat it word for word.
        StartsInTimer.GameObject.SetActive(RemainingTimeView == null || RemainingTimeView.Destroyed);
        _startTimer = StartRoutine(EventStartCountdown.Run(StartsInTimer, date));
    }

    public void UpdateRewards(IReadOnlyList<EventRewardsForKeyData> rewards)
    {
        if (IsDestroyed || RewardsContainer == null || RewardElementTemplate == null) return;
        foreach (var item in _items)
            if (!item.GameObject.IsDestroyed) GameObject.Destroy(item.GameObject);
        _items.Clear();
        foreach (var reward in rewards)
        {
            var element = RewardElementTemplate(RewardsContainer);
            element.Initialize(reward);
            element.HideMark();
            _items.Add(element);
        }
        MoreButton?.RectTransform.SetAsLastSibling();
    }

    /// <summary>With no event scheduled: the earliest event's description and an inactive button, no more button or countdown.</summary>
    public void SetNoAvailableEventsState(EventType? eventType, string buttonText)
    {
        if (IsDestroyed) return;
        if (eventType is { } type) SetTexts(type);
        else TooltipText?.GameObject.SetActive(false);
        ShowInactiveButton(buttonText);
        MoreButton?.GameObject.SetActive(false);
        RemainingTimeView?.GameObject.SetActive(false);
    }

    public void SetEventJettons(bool isMechanicsLocked, System.Numerics.BigInteger eventJettons)
    {
        if (IsDestroyed) return;
        JettonsRoot?.SetActive(!isMechanicsLocked);
        JettonsCounerRoot?.SetActive(eventJettons > 0);
        JettonsCounerText?.SetParams(eventJettons.ToReadable());
    }

    public void SetAsDelayed()
    {
        if (IsDestroyed) return;
        SeparatorTitle?.SetNewToken(ForBuffer);
        ForKeysIcon?.SetActive(false);
    }

    public void SetAsKeys()
    {
        if (IsDestroyed) return;
        SeparatorTitle?.SetNewToken(ForKey);
        ForKeysIcon?.SetActive(true);
    }
}
