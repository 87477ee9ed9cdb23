namespace Runtime.Field_.View;

/// <summary>
/// An entity UI view that belongs on top of its entity's block rather than at its foot: drawn at the foot,
/// a block's label would sit over the top of the block in front of it.
/// </summary>
public interface IWorldLiftedUi
{
    /// <summary>World units above the entity's position where the view is anchored.</summary>
    float WorldLift { get; }
}
