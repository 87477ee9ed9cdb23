using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View.Implementors.World;

/// <summary>
/// A cone that jumps out to its place and then glitters; collected, it is where the reward icons start. Flying it
/// is not clickable and does not glitter; at rest it is both.
/// </summary>
public class ConeEntityWorldView : WorldViewBase, ITransformProvider, IColliderProvider, IEmitterOrigin
{
    private static readonly string[] GlitterParts = ["StarParticle", "RayParticle", "LightParticle"];

    private Sequence? _sequence;
    private bool _completesOnDestroy;

    /// <summary>Used as the jump power (the arc's height) of the flight.</summary>
    public float JumpTime { get; set; } = 0.2f;

    public int JumpNumber { get; set; } = 1;

    /// <summary>Seconds of the flight.</summary>
    public float MoveTime { get; set; } = 1f;

    public Vector3 EmitterOriginScreenPosition { get; private set; }

    /// <summary>The cone model, which alone moves: the template's "Cone" part.</summary>
    public Transform? ConeTransform => Part("Cone") is { } cone ? Engine.World.Transform.Of(cone) : null;

    public bool ParticlesState
    {
        set
        {
            foreach (var name in GlitterParts) SetPartActive(name, value);
        }
    }

    public bool IsVisible { set => ConeTransform?.GameObject.SetActive(value); }

    public bool IsClickable
    {
        set
        {
            if (Collider != null) Collider.Enabled = value;
        }
    }

    public bool IsFlying => _sequence is { IsActive: true };

    public void MoveToTarget(Vector3 position, Quaternion rotation, float endScale, Action? callback)
    {
        ParticlesState = false;
        IsVisible = true;
        IsClickable = false;
        // Without a model nothing flies, and the cone stays in its flying state.
        if (ConeTransform is not { } model) return;
        _sequence = JumpOutFlight.Fly(this, model, position, rotation, endScale, JumpTime, JumpNumber, MoveTime, () =>
        {
            _sequence = null;
            ToEndState(callback);
        });
        if (!_completesOnDestroy)
        {
            _completesOnDestroy = true;
            DestroyCancellationToken.Register(CompleteFlight);
        }
    }

    public void ToEndState(Action? action)
    {
        // Completed by the view's destruction: nothing is left to show, but the caller still hears of the end.
        if (Destroyed || GameObject.IsDestroyed)
        {
            action?.Invoke();
            return;
        }
        IsVisible = true;
        IsClickable = true;
        ParticlesState = true;
        action?.Invoke();
    }

    public void UpdateEmitterOriginWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (worldCamera == null || canvas == null) return;
        var screen = worldCamera.WorldPositionToScreenSpaceCameraPosition(canvas, Transform.Position);
        EmitterOriginScreenPosition = new Vector3(screen.X, screen.Y, 0f);
    }

    private void CompleteFlight()
    {
        // Completed, not dropped: the end state and a pending callback still run.
        var sequence = _sequence;
        _sequence = null;
        if (sequence is { IsActive: true }) sequence.Complete();
    }
}
