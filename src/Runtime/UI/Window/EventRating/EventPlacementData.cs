using Runtime.Events.leaderboard;
namespace Runtime.UI.Window.EventRating;

/// <summary>The reward bracket of the player's place and the crowns to the brackets around it, as the rating window shows them.</summary>
public class EventPlacementData
{
    public int Placement;
    public string NeededCrownsToAscend = "";
    public string NeededCrownsToDescend = "";
    public bool IsRatingReady;
    public bool IsLastInRating;
}
