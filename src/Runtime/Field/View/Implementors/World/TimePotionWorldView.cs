using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View.Implementors.World;

/// <summary>A time potion that lands from the airship.</summary>
public class TimePotionWorldView : WorldViewBase, ITransformProvider, IColliderProvider, ISpawnAnimationObject
{
    /// <summary>The running flight, or none.</summary>
    public Sequence? Flight { get; private set; }

    public bool IsVisible { set => SpawnFlight.SetVisible(GameObject, value); }

    public void MoveToTarget(Transform startPoint) => Flight = SpawnFlight.Fly(this, Transform, startPoint, () => Flight = null);

    protected override void OnDestroy()
    {
        Flight?.Kill();
        Flight = null;
    }
}
