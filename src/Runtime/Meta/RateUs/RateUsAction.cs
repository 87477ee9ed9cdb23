namespace Runtime.Meta.RateUs;

/// <summary>What the rate-us prompt reports: its showing, then the player's answer.</summary>
public enum RateUsAction
{
    Show = 0,
    Closed = 1,
    Dislike = 2,
    Like = 3,
}
