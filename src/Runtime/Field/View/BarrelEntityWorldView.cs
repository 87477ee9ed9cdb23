using Engine.Effects;
using Engine.Tweens;
using Engine.World;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View;

/// <summary>A barrel, mystery barrel, VIP barrel or mob barrel: it lands with dust and bursts open when collected.</summary>
public class BarrelEntityWorldView : BurstWorldView, ISpawnAnimationObject
{
    /// <summary>Dust played on landing; either may be missing.</summary>
    public OneShotEffect? FastFellEffect { get; set; }

    public OneShotEffect? SlowFellEffect { get; set; }

    /// <summary>The running flight, or none.</summary>
    public Sequence? Flight { get; private set; }

    public bool IsVisible { set => SpawnFlight.SetVisible(GameObject, value); }

    /// <summary>The barrel model, which alone moves in the flight: the template's "Barrel" part, or the whole view.</summary>
    private Transform Mover => Part("Barrel") is { } model ? Transform.Of(model) : Transform;

    public void MoveToTarget(Transform startPoint)
    {
        Flight = SpawnFlight.Fly(this, Mover, startPoint, () =>
        {
            FastFellEffect?.Play(withChildren: true);
            SlowFellEffect?.Play(withChildren: true);
            Flight = null;
        });
    }

    protected override void OnDestroy()
    {
        Flight?.Kill();
        Flight = null;
    }
}
