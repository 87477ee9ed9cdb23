using Engine.Tweens;
using Engine.World;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View;

/// <summary>A dynamite stick that lands from the airship and explodes when used.</summary>
public class DynamiteEntityWorldView : BurstWorldView, ISpawnAnimationObject
{
    /// <summary>The running flight, or none; it dies with the view.</summary>
    public Sequence? Flight { get; private set; }

    public bool IsVisible { set => SpawnFlight.SetVisible(GameObject, value); }

    public void MoveToTarget(Transform startPoint) => Flight = SpawnFlight.Fly(this, Transform, startPoint, () => Flight = null);
}
