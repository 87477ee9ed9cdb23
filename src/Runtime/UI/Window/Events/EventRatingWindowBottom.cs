using Runtime.Events.leaderboard;

namespace Runtime.UI.Window.Events;

/// <summary>
/// The rating window's bottom bar: in the main world the start button or why the event cannot be played; in the event
/// world the claim button once it is over, or the refresh button while the rating cannot be fetched and no keys wait.
/// </summary>
public class EventRatingWindowBottom : UIBehaviour
{
    public const string LowLevelToken = "BottomPanel_EventButton_LowLevelText";
    public const string StartsSoonToken = "EventIntroWindow_FakeBtnText";

    public GameObject? Tooltip { get; set; }
    public UILocale? TooltipLocale { get; set; }
    public Button? StartEvent { get; set; }
    public Button? ClaimRewards { get; set; }
    public Button? RefreshButton { get; set; }
    public GameObject? NotActive { get; set; }

    /// <summary>The note's backing, shown only while the note has something to say.</summary>
    public GameObject? NotActivePlate { get; set; }
    public Label? EventNotActiveDescription { get; set; }

    public Observable<Unit> ClaimRewardsStream => ClaimRewards?.OnClick.AsObservable() ?? Observable.Empty<Unit>();
    public Observable<Unit> StartEventStream => StartEvent?.OnClick.AsObservable() ?? Observable.Empty<Unit>();
    public Observable<Unit> RefreshStream => RefreshButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    /// <summary>The localisation the not-active description is read from; without one it shows its key.</summary>
    public ILocaleSource? Texts { get; set; }

    public ViewData Value
    {
        set
        {
            var error = value.RatingState.HasConnectionError();
            var ready = value.EventState == EventState.ReadyToPlay;
            var refresh = error && !(value.EventState == EventState.ClaimRewards && value.HasKeys);
            StartEvent?.GameObject.SetActive(ready && value.IsMainMode);
            NotActive?.SetActive(!ready && value.IsMainMode);
            RefreshButton?.GameObject.SetActive(refresh);
            ClaimRewards?.GameObject.SetActive(value.EventState == EventState.ClaimRewards && !refresh);
            Tooltip?.SetActive(!error && !value.IsMainMode);
            var description = value.EventState switch
            {
                EventState.EventActiveButPlayerLevelIsLow => Texts?.Current?.GetLocale(LowLevelToken, value.AvailabilityLevel) ?? LowLevelToken,
                EventState.ComingSoon => Texts?.Current?.GetLocale(StartsSoonToken) ?? StartsSoonToken,
                _ => "",
            };
            if (EventNotActiveDescription != null) EventNotActiveDescription.Text = description;
            NotActivePlate?.SetActive(description.Length > 0);
            TooltipLocale?.SetNewToken(value.RatingState == RatingState.Ok ? "EventWindowNew_BottomTooltipRating" : "EventWindowNew_BottomTooltip");
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Tooltip?.SetActive(false);
        ClaimRewards?.GameObject.SetActive(false);
        StartEvent?.GameObject.SetActive(false);
        RefreshButton?.GameObject.SetActive(false);
        NotActive?.SetActive(false);
    }

    public sealed record ViewData(bool IsMainMode, bool HasKeys, EventState EventState, RatingState RatingState, int AvailabilityLevel);
}
