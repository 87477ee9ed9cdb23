namespace Runtime.UI.Popup.Cones;

/// <summary>Where one reward of a cones line stands against the cone count.</summary>
public enum ConesRewardState
{
    /// <summary>Not reached yet and not the nearest reward to reach.</summary>
    NotClaimed = 0,

    /// <summary>The unreached reward that needs the fewest further cones; at most one per line.</summary>
    NextReward = 1,

    /// <summary>Reached and waiting for its claim.</summary>
    NeedToClaim = 2,

    /// <summary>Claimed (with an active premium: on both tracks).</summary>
    Claimed = 3,
}
