namespace Runtime.Data.User.Promotions;

/// <summary>The state of one bonus reward of a mega promotion; written by name.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum MegaPromotionRewardState
{
    /// <summary>Waiting.</summary>
    Closed = 0,

    /// <summary>Its timer runs.</summary>
    Opening = 1,

    /// <summary>Can be claimed.</summary>
    Open = 2,
    Claimed = 3,
}
