using Engine.World;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View;

/// <summary>A barrel, mystery barrel, VIP barrel or mob barrel.</summary>
public class BarrelEntityWorldView : BurstWorldView, ISpawnAnimationObject
{
    public bool IsVisible { set => SpawnFlight.SetVisible(GameObject, value); }

    public void MoveToTarget(Transform startPoint) => SpawnFlight.Fly(this, Transform, startPoint);
}
