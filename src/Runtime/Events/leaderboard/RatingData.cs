namespace Runtime.Events.leaderboard;

/// <summary>The player's leaderboard place (0 when there is none) and its state.</summary>
public sealed record RatingData(RatingState State, int Rating)
{
    public static readonly RatingData NotActive = new(RatingState.NotActive, 0);

    /// <summary>The place as every counter shows it: the number once the leaderboard has formed, "--" while it forms, "-" without the server.</summary>
    public string CounterText() => State switch
    {
        RatingState.Ok => Rating.ToString(System.Globalization.CultureInfo.InvariantCulture),
        RatingState.NoInternet or RatingState.ServerError => "-",
        RatingState.NotReady => "--",
        _ => "",
    };
}
