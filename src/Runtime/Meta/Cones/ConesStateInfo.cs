namespace Runtime.Meta.Cones;

/// <summary>The state of the cones reward line, as far as the reward pipeline reads it.</summary>
public class ConesStateInfo
{
    /// <summary>The cone line's timer has ended: cones earned now are held back until the line closes.</summary>
    public virtual bool IsNeedToCacheCones => false;
}
