/*
 * Flies in from a launch point through SpawnFlight, and is hidden by switching its child objects,
 * not its own object.
 */
using Engine.World;
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

public class TimePotionWorldView : WorldViewBase, ITransformProvider, IColliderProvider, ISpawnAnimationObject
{
    public bool IsVisible { set => SpawnFlight.SetVisible(GameObject, value); }

    public void MoveToTarget(Transform startPoint) => SpawnFlight.Fly(this, Transform, startPoint);
}
