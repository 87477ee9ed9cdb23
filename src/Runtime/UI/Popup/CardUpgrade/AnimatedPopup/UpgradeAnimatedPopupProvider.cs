/*
 * Fills the popup with the state before and after an upgrade and runs its celebration. Assigning
 * ViewData writes the texts, shows the old tile and subscribes to the animation's change stream,
 * which later puts the new data on the same tile view. StartAnimation is a separate call that
 * locks the close button, plays the clip and unlocks the button when the close stream fires.
 * ViewData has to be assigned before the clip reaches its change moment, because the stream does
 * not replay an event to a late subscriber. Both subscriptions are tied to the popup's destroy
 * token.
 */
using Runtime.UI.Window.Cards;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

/// <summary>
/// The celebration of an upgrade: the tile as it was, swapped for the upgraded tile at the clip's change moment, the
/// level and parameter before and after, and what came with the upgrade; the popup closes only near the clip's end.
/// </summary>
public partial class UpgradeAnimatedPopupProvider : BasePopupProvider
{
    public const string CardHeaderToken = "UpgradePopup_CardHeader";
    public const string ItemHeaderToken = "UpgradePopup_ItemHeader";
    public const string LevelWithoutArrowToken = "CardUpgradeWindowBase_hGroup_levelWithoutArrow";
    public const string LevelArrowToken = "CardUpgradeWindowBase_hGroup_levelArrow";
    /// <summary>
    /// This format gets the new value alone, while ValueFormatToken gets the value before and the
    /// value after, in that order.
    /// </summary>
    public const string ValueWithoutArrowToken = "CardUpgradeWindowBase_incomeValueFormatWithoutArrow";
    public const string ValueFormatToken = "CardUpgradeWindowBase_incomeValueFormat";
    public const string IncomeTitleToken = "CardUpgradeWindowBase_incomeTitle";

    public UILocale? Header { get; set; }
    public UILocale? PrevLevel { get; set; }
    public GameObject? PrevLevelHeaderRoot { get; set; }
    public GameObject? PrevLevelRoot { get; set; }
    public UILocale? NewLevel { get; set; }
    public UILocale? NewLevelHeader { get; set; }
    public CardProvider? CardView { get; set; }
    public PortraitProvider? RareItemView { get; set; }
    public PortraitProvider? LegendaryItemView { get; set; }
    public UILocale? Parameters { get; set; }
    public UILocale? ParametersNameToken { get; set; }
    public GameObject? RewardRoot { get; set; }
    public Label? RewardText { get; set; }
    public UpgradeAnimationController? Animation { get; set; }

    /// <summary>
    /// Assign once per popup: each assignment adds a subscription to the change stream that lasts
    /// until the popup is destroyed. Missing view parts are skipped, but missing data throws.
    /// </summary>
    public ViewModel ViewData
    {
        set => Fill(value);
    }

    private void Fill(ViewModel value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Header?.SetNewToken(value.NewCard != null ? CardHeaderToken : ItemHeaderToken);
        // The first Prev… member that is set, in the order card, rare, legendary, picks the kind,
        // and its New… partner must be there too. With PrevRareItem set and NewRareItem null,
        // Require throws and names NewRareItem. Set one kind only, because the tiles below are
        // switched on by each Prev… member separately.
        PortraitProvider.ViewData prev, next;
        if (value.PrevCard != null) (prev, next) = (value.PrevCard, Require(value.NewCard, nameof(value.NewCard)));
        else if (value.PrevRareItem != null) (prev, next) = (value.PrevRareItem, Require(value.NewRareItem, nameof(value.NewRareItem)));
        else if (value.PrevLegendaryItem != null) (prev, next) = (value.PrevLegendaryItem, Require(value.NewLegendaryItem, nameof(value.NewLegendaryItem)));
        else throw new ArgumentException("UpgradeAnimatedPopupProvider> the view model holds no card or item from before the upgrade", nameof(value));
        PrevLevel?.SetParams(prev.Level);
        NewLevel?.SetParams(next.Level);
        NewLevelHeader?.SetNewToken(value.PreviousLevelHidden ? LevelWithoutArrowToken : LevelArrowToken);
        PrevLevelHeaderRoot?.SetActive(!value.PreviousLevelHidden);
        PrevLevelRoot?.SetActive(!value.PreviousLevelHidden);
        // Alone, the new level stands in the middle; beside the level before, in its own column.
        var column = value.PreviousLevelHidden ? 0f : LevelColumnOffset;
        // Header and number move together: both go to x 0 when the level before is hidden, and to
        // 210 otherwise.
        PlaceInColumn(NewLevelHeader, column);
        PlaceInColumn(NewLevel, column);
        CardView?.GameObject.SetActive(value.PrevCard != null);
        RareItemView?.GameObject.SetActive(value.PrevRareItem != null);
        LegendaryItemView?.GameObject.SetActive(value.PrevLegendaryItem != null);
        // One delegate is picked for the kind and used for both states, so the new data lands on
        // the same tile that showed the old.
        Action<PortraitProvider.ViewData>? show = value.PrevCard != null ? ShowCard
            : value.PrevRareItem != null ? data => ShowItem(RareItemView, data) : data => ShowItem(LegendaryItemView, data);
        show(prev);
        // The delegate and the new data travel as the subscription's state, which lets the
        // callback be static and capture nothing. The token ends the subscription with the popup,
        // so a late event cannot write to a destroyed tile.
        Animation?.ChangeDataStream.Subscribe((show, next), static (_, s) => s.show(s.next)).RegisterTo(DestroyCancellationToken);
        ParametersNameToken?.SetNewToken(value.ParameterNameToken);
        if (Parameters != null)
        {
            // Token and parameter count have to change together, since one format takes a single
            // value and the other takes two.
            if (value.PreviousLevelHidden)
            {
                Parameters.SetNewToken(ValueWithoutArrowToken);
                Parameters.SetParams(value.NewParameter);
            }
            else
            {
                Parameters.SetNewToken(ValueFormatToken);
                Parameters.SetParams(value.PrevParameter, value.NewParameter);
            }
        }
        // A null list counts as empty. The row shows only if some amount is above zero, so a list
        // holding just zero amounts hides it as well.
        var resources = value.Resources ?? [];
        RewardRoot?.SetActive(resources.Any(static r => r.Value > 0));
        if (RewardText != null) RewardText.Text = resources.ToRewardsView();
    }

    /// <summary>
    /// Changes x alone and keeps the height the template gave the line; a missing line is left out.
    /// </summary>
    private static void PlaceInColumn(UILocale? line, float x)
    {
        if (line == null) return;
        var rect = line.GameObject.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    /// <summary>
    /// Returns the member or throws with its name, so a half-filled view model fails before any
    /// level or tile is written.
    /// </summary>
    private static T Require<T>(T? member, string name) where T : class =>
        member ?? throw new ArgumentException("UpgradeAnimatedPopupProvider> the view model has no " + name);

    /// <summary>
    /// The cast holds because this method is chosen only when PrevCard is set, and then both the
    /// old and the new data are CardViewModel.
    /// </summary>
    private void ShowCard(PortraitProvider.ViewData data)
    {
        if (CardView == null) return;
        CardView.UpdateVisuals((CardViewModel)data, false);
        CardView.SetAsInfoView();
    }

    /// <summary>
    /// Takes the view as an argument so that rare and legendary items can share it.
    /// </summary>
    private static void ShowItem(PortraitProvider? view, PortraitProvider.ViewData data)
    {
        if (view == null) return;
        view.Value = data;
        view.SetAsInfoView();
    }

    /// <summary>Starts the clip; the close button wakes at the clip's close moment.</summary>
    public void StartAnimation()
    {
        if (CloseButton != null) CloseButton.Interactable = false;
        if (Animation == null) return;
        // The events must be on the clip before it plays. A repeated call adds no second pair, as
        // the controller remembers having placed them.
        Animation.CreateAnimationsEvents();
        Animation.Play();
        // Subscribing after Play is still in time, because the close event sits at 2.5 on the clip
        // by default.
        Animation.ActivateCloseButtonStream.Subscribe(this, static (_, p) =>
        {
            if (p.CloseButton != null) p.CloseButton.Interactable = true;
        }).RegisterTo(DestroyCancellationToken);
    }

    /// <summary>What the popup shows; the Prev… members hold the state before the upgrade, the New… ones after it.</summary>
    public class ViewModel
    {
        public CardViewModel? PrevCard;
        public CardViewModel? NewCard;
        public PortraitProvider.ViewData? PrevRareItem;
        public PortraitProvider.ViewData? NewRareItem;
        public PortraitProvider.ViewData? PrevLegendaryItem;
        public PortraitProvider.ViewData? NewLegendaryItem;
        public string PrevParameter = "";
        public string NewParameter = "";
        public string ParameterNameToken = IncomeTitleToken;
        public List<ResourceBase>? Resources;
        /// <summary>
        /// True drops the level before: its lines are hidden, the new level moves to the middle,
        /// and the formats without an arrow are used, so PrevParameter is not shown.
        /// </summary>
        public bool PreviousLevelHidden;
    }
}
