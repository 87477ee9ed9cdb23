using Runtime.Events.leaderboard;
using Runtime.UI.Window.EventRating;

namespace Runtime.UI.Window.Events;

/// <summary>The highlighted row of the player's own tier: the tier's row with the player's place, crowns and a hint.</summary>
public class EventRatingCurrentPlacement : UIBehaviour
{
    public const string NotCompletedToken = "EventRatingNew_NotCompleted";
    public const string DescendToken = "EventRatingNew_DescendTip";
    public const string AscendToken = "EventRatingNew_AscendTip";

    public EventRatingPlacement? EventRatingPlacement { get; set; }
    public GameObject? TooltipObject { get; set; }
    public UILocale? Tooltip { get; set; }
    public UILocale? CurrentPlacementLabel { get; set; }
    public UILocale? CurrentCrownsCounter { get; set; }
    public GameObject? CurrentPlacementHolder { get; set; }

    public void SetCurrentCrowns(string text) => CurrentCrownsCounter?.SetParams(text);

    public void SetCurrentPlacement(int place) => CurrentPlacementLabel?.SetParams(place);

    /// <summary>The player's place as the resource bar shows it: a forming leaderboard has no place yet.</summary>
    public void SetCurrentPlacement(RatingData rating)
    {
        ArgumentNullException.ThrowIfNull(rating);
        if (rating.State == RatingState.Ok) SetCurrentPlacement(rating.Rating);
        else CurrentPlacementLabel?.SetParams(rating.CounterText());
    }

    public void SetCurrentPlacementVisible(bool visible) => CurrentPlacementHolder?.SetActive(visible);

    public void SetTooltipVisible(bool visible) => TooltipObject?.SetActive(visible);

    /// <summary>The hint: what is left to climb, the margin over the next tier while on top, or that the rating is not ready.</summary>
    public void SetTooltip(EventPlacementData placement)
    {
        if (Tooltip == null) return;
        var top = placement.Placement == 1;
        Tooltip.SetNewToken(!placement.IsRatingReady ? NotCompletedToken : top ? DescendToken : AscendToken);
        Tooltip.SetParams("", top ? placement.NeededCrownsToDescend : placement.NeededCrownsToAscend);
    }
}
