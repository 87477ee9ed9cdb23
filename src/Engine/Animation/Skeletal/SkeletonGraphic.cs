using Engine.Time;
using Engine.UI;

namespace Engine.Animation.Skeletal;

/// <summary>A skeleton drawn on the UI canvas; it advances its animation state each frame in game time.</summary>
public sealed class SkeletonGraphic : UIBehaviour
{
    public SkeletonAnimationState AnimationState { get; } = new();

    protected override void Update() => AnimationState.Update(LoopTime.DeltaTime);
}
