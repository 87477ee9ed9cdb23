namespace Runtime.Events.leaderboard;

/// <summary>The player's leaderboard place (0 when there is none) and its state.</summary>
public sealed record RatingData(RatingState State, int Rating)
{
    public static readonly RatingData NotActive = new(RatingState.NotActive, 0);
}
