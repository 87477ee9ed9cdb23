using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.UI.Popup.Unlock;

/// <summary>The popup of newly available cards and items, one a screen, each with a next button.</summary>
public partial class UnlockPopupProvider : BasePopupProvider
{
    public const string CardHeaderToken = "CardUnlockPopup_HeaderText";
    public const string ItemHeaderToken = "CardUnlockPopupBase_HeaderItem";

    private float _appearLeft;

    /// <summary>One screen: exactly one of a card, a rare item or a legendary item.</summary>
    public sealed record ViewData(CardViewModel? Card, PortraitProvider.ViewData? RareItem, PortraitProvider.ViewData? LegendaryItem)
    {
        public static ViewData ForCard(CardViewModel card) => new(card, null, null);
        public static ViewData ForRareItem(PortraitProvider.ViewData item) => new(null, item, null);
        public static ViewData ForLegendaryItem(PortraitProvider.ViewData item) => new(null, null, item);
    }

    public UILocale? Header { get; set; }
    public RectTransform? ShowAnimation { get; set; }
    public float AppearDuration { get; set; } = 0.35f;
    public Button? NextButton { get; set; }
    public CardProvider? CardView { get; set; }
    public PortraitProvider? RareItemView { get; set; }
    public PortraitProvider? LegendaryItemView { get; set; }

    /// <summary>Set by a tap until the next screen is shown; the button stays locked meanwhile.</summary>
    public bool LockByTap { get; set; }

    public bool IsShowAnimationPlaying => _appearLeft > 0f;

    public Observable<Unit> NextButtonClickedStream => NextButton == null ? Observable.Empty<Unit>() : NextButton.OnClick.AsObservable();

    public ViewData Value
    {
        set => Fill(value);
    }

    private void Fill(ViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Header?.SetNewToken(data.Card != null ? CardHeaderToken : ItemHeaderToken);
        CardView?.GameObject.SetActive(data.Card != null);
        RareItemView?.GameObject.SetActive(data.RareItem != null);
        LegendaryItemView?.GameObject.SetActive(data.LegendaryItem != null);
        if (data.Card != null && CardView != null)
        {
            CardView.UpdateVisuals(data.Card, false);
            CardView.SetAsInfoView();
            CardView.SetWithoutShadows();
            // The entry is drawn as a card the player has just found: the tile's "not found" line would say otherwise.
            CardView.NotFoundRoot?.SetActive(false);
        }
        Portrait(RareItemView, data.RareItem);
        Portrait(LegendaryItemView, data.LegendaryItem);
        _appearLeft = AppearDuration;
        if (ShowAnimation != null) ShowAnimation.LocalScale = new Vector2(0.6f, 0.6f);
        if (NextButton != null) NextButton.Interactable = false;
        LockByTap = false;
    }

    private static void Portrait(PortraitProvider? view, PortraitProvider.ViewData? data)
    {
        if (view == null || data == null) return;
        view.Value = data;
        view.SetAsInfoView();
        view.NotFoundRoot?.SetActive(false);
    }

    // The next button wakes only once the entry has appeared and no tap waits for the next one.
    protected override void Update()
    {
        if (_appearLeft > 0f)
        {
            _appearLeft = Math.Max(0f, _appearLeft - LoopTime.UnscaledDeltaTime);
            var t = AppearDuration <= 0f ? 1f : 1f - _appearLeft / AppearDuration;
            if (ShowAnimation != null) ShowAnimation.LocalScale = Vector2.One * (0.6f + 0.4f * t);
        }
        if (NextButton != null) NextButton.Interactable = !IsShowAnimationPlaying && !LockByTap;
    }
}
