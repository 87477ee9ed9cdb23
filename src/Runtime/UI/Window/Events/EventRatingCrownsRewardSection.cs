using Runtime.Common.Ui.Extensions;
using Runtime.Data.Config.Events;
using Runtime.Events.leaderboard;
using Runtime.UI.Window.EventRating;

namespace Runtime.UI.Window.Events;

/// <summary>
/// The crowns tab: the crown-reward tiers from the best places down, the player's row in place of the tier the
/// player falls in, and above them the bonus line and the division label; an error line and the crowns alone while
/// the rating cannot be fetched.
/// </summary>
public class EventRatingCrownsRewardSection : UIBehaviour
{
    private readonly List<EventRatingPlacement> _ratingPlacements = new();
    private EventRatingCurrentPlacement? _currentPlacement;

    public RectTransform? Root { get; set; }
    public ScrollRect? RatingScrollRect { get; set; }

    // The parts this section makes, each under the parent given.
    public Func<RectTransform, RatingSectionTooltip>? TooltipTemplate { get; set; }
    public Func<RectTransform, DivisionNumber>? DivisionTemplate { get; set; }
    public Func<RectTransform, EventRatingPlacement>? PlacementTemplate { get; set; }
    public Func<RectTransform, EventRatingCurrentPlacement>? CurrentPlacementTemplate { get; set; }
    public Func<RectTransform, EventNoInternet>? NoInternetTemplate { get; set; }
    public Func<RectTransform, CrownElement>? CrownTemplate { get; set; }

    /// <summary>The tier rows of the last initialisation, the one inside the player's row among them, in list order.</summary>
    public IReadOnlyList<EventRatingPlacement> RatingPlacements => _ratingPlacements;

    /// <summary>The player's row; none until one was made.</summary>
    public EventRatingCurrentPlacement? CurrentPlacement => _currentPlacement;

    public void Initialize(IEnumerable<EventRatingLeaderData> data, EventRatingStateData current, float magicBonus, float cardBonus,
        EventState eventState, string divisionNumber)
    {
        if (Root == null) return;
        _ratingPlacements.Clear();
        Root.DestroyAllChildren();
        var state = current.Rating.State;
        if (state.HasConnectionError())
        {
            if (NoInternetTemplate != null) NoInternetTemplate(Root).Value = state;
            if (CrownTemplate != null) CrownTemplate(Root).Value = current.Crowns;
            return;
        }
        TooltipTemplate?.Invoke(Root).Initialize(magicBonus, cardBonus);
        if (DivisionTemplate != null)
        {
            var division = DivisionTemplate(Root);
            division.Division = divisionNumber;
            division.GameObject.SetActive(eventState is not (EventState.EventActiveButPlayerLevelIsLow or EventState.NoAvailableEvents)
                && !string.IsNullOrEmpty(divisionNumber));
        }
        var previous = 0;
        var placed = state is RatingState.Ok or RatingState.NotReady && current.Placement != null;
        foreach (var tier in data)
        {
            if (placed && current.Placement!.Placement == tier.Placement) CreateCurrentPlacement(tier, previous, current);
            else if (PlacementTemplate != null) SetupPlacement(PlacementTemplate(Root), tier, previous);
            previous = tier.Placement;
        }
    }

    private void CreateCurrentPlacement(EventRatingLeaderData tier, int previous, EventRatingStateData current)
    {
        if (CurrentPlacementTemplate == null) return;
        var row = CurrentPlacementTemplate(Root!);
        _currentPlacement = row;
        if (row.EventRatingPlacement != null) SetupPlacement(row.EventRatingPlacement, tier, previous);
        row.SetCurrentCrowns(current.Crowns);
        row.SetCurrentPlacement(current.Rating);
        row.SetCurrentPlacementVisible(true);
        // Alone at the top there is nobody to catch or to hold off.
        row.SetTooltipVisible(!(current.Rating.Rating < 2 && current.Placement!.IsLastInRating));
        row.SetTooltip(current.Placement!);
    }

    private void SetupPlacement(EventRatingPlacement row, EventRatingLeaderData tier, int previous)
    {
        _ratingPlacements.Add(row);
        row.HideAllRewards();
        var first = previous + 1;
        row.SetPlacement(first == tier.Placement ? first.ToString() : string.Format("{0}-{1}", first, tier.Placement));
        row.SetImage(tier.PlacementIcon);
        var shown = Math.Min(tier.Rewards.Count, row.Rewards.Length);
        if (shown < tier.Rewards.Count)
            Log.Error(string.Format("EventRatingCrownsRewardSection> Tier {0} has {1} rewards, its row shows {2}", tier.Placement, tier.Rewards.Count, shown));
        for (var i = 0; i < shown; i++)
        {
            var reward = tier.Rewards[i];
            if (reward.Type == EventRewardType.Chest && reward.ChestConfig != null) row.ShowReward(i, reward.ChestConfig);
            else row.ShowReward(i, reward.Sprite, reward.Label, reward.Type.ToUniversalReward(), reward.Rarity);
        }
    }

    protected override void Start()
    {
        base.Start();
        if (_currentPlacement != null && RatingScrollRect != null)
            RatingScrollRect.BringChildIntoViewAsync(_currentPlacement.GetComponent<RectTransform>());
    }
}
