namespace Runtime.Meta.RateUs;

/// <summary>Which offer a trigger shows: none, the rate-us prompt, the tracking-permission explanation, or a draw between the two.</summary>
public enum ActionToShow
{
    Nothing = 0,
    RateUs = 1,
    IDFA = 2,
    Everything = 3,
}
