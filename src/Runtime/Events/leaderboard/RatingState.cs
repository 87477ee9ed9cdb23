namespace Runtime.Events.leaderboard;

/// <summary>Whether the player's leaderboard place can be shown; 2 and 3 equal the connection states of the same name.</summary>
public enum RatingState
{
    Undefined = 0,
    Ok = 1,
    NoInternet = 2,
    ServerError = 3,
    NotReady = 4,
    NotActive = 5,
}
