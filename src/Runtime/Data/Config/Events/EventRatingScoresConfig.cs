namespace Runtime.Data.Config.Events;

/// <summary>The table that turns the player's event rating into a score for the game server.</summary>
public class EventRatingScoresConfig : Dictionary<int, int>
{
}
