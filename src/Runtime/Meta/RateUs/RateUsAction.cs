namespace Runtime.Meta.RateUs;

/// <summary>What happened to the store-review prompt.</summary>
public enum RateUsAction
{
    Show = 0,
    Closed = 1,
    Dislike = 2,
    Like = 3,
}
