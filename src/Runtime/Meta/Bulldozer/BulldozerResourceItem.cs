using Engine.World.Dynamics;
using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>One resource on the track that the bulldozer pushes about; pits consume it.</summary>
public class BulldozerResourceItem : Behaviour
{
    public const float ConsumedLifetimeSeconds = 1f;

    private Rigidbody? _rigidbody;

    public Rigidbody? Rigidbody
    {
        get => _rigidbody ??= GetComponent<Rigidbody>();
        set => _rigidbody = value;
    }

    public BulldozerCollectorResourceType Type { get; set; }

    /// <summary>True from creation until the item is consumed or destroyed.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>Whether the magnet boost may pull it.</summary>
    public bool IsMagnetic { get; set; } = true;

    public bool IsKinematic
    {
        set
        {
            if (IsValid && Rigidbody != null) Rigidbody.IsKinematic = value;
        }
    }

    public Vector3 Velocity => IsValid && Rigidbody != null ? Rigidbody.Velocity : Vector3.Zero;

    public void Sleep()
    {
        if (IsValid) Rigidbody?.Sleep();
    }

    /// <summary>
    /// Consumes the item once: a throttled coin sound, its body woken, the given collider gone at once and the
    /// object a second later.
    /// </summary>
    public void DestroyResourceItem(PhysicsShape? collider, AudioPlayerUtil soundPlayer)
    {
        if (!IsValid) return;
        soundPlayer.PlayIfRequired(SoundType.BulldozerCoinsEffect);
        Rigidbody?.WakeUp();
        if (collider != null)
        {
            collider.Enabled = false;
            GameObject.Destroy(collider);
        }
        _ = DestroyLater(ConsumedLifetimeSeconds);
        IsValid = false;
    }

    protected override void OnDestroy() => IsValid = false;

    private async Task DestroyLater(float seconds)
    {
        try
        {
            await Engine.Async.Frames.Delay(seconds, ct: DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        GameObject.Destroy(GameObject);
    }
}
