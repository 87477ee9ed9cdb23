using Engine.Effects;

namespace Runtime.Field_.View.Scripts;

/// <summary>
/// Turns and stretches the particles of several vehicles by each vehicle's heading: facing along z they
/// start at <see cref="StartSizeNormal"/>, facing along x at <see cref="StartSizeOrtogonal"/>.
/// </summary>
public class MultiCarParticleController : Behaviour
{
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>The heading factor last computed: 0 along z, 1 along x.</summary>
    public float LerpValue { get; private set; }

    public Vector3 StartSizeNormal { get; set; }
    public Vector3 StartSizeOrtogonal { get; set; }

    public List<CarParticles> Cars { get; } = new();

    protected override void Update()
    {
        for (var i = 0; i < Cars.Count; i++)
        {
            var car = Cars[i];
            if (car.CarTransform is not { } transform || transform.Destroyed || car.ParticleSystems == null) continue;
            var heading = YawDegrees(transform.Rotation) * DegreesToRadians;
            LerpValue = CalculateValueFromAngle(heading);
            var t = Math.Clamp(LerpValue, 0f, 1f);
            var size = new Vector2(
                StartSizeNormal.X + t * (StartSizeOrtogonal.X - StartSizeNormal.X),
                StartSizeNormal.Y + t * (StartSizeOrtogonal.Y - StartSizeNormal.Y));
            foreach (var particles in car.ParticleSystems)
            {
                if (particles == null || particles.Destroyed) continue;
                particles.StartRotation = heading;
                particles.StartSizeMultiplier = size;
            }
        }
    }

    /// <summary>|sin a| of a heading in radians.</summary>
    public static float CalculateValueFromAngle(float radians) => MathF.Abs(MathF.Sin(radians));

    // The turn about the vertical axis, 0 to 360 degrees as an editor shows it.
    private static float YawDegrees(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var degrees = MathF.Atan2(forward.X, forward.Z) / DegreesToRadians;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>One vehicle and the particle effects that follow its heading.</summary>
    public sealed class CarParticles
    {
        public Transform? CarTransform;
        public List<OneShotEffect>? ParticleSystems;
    }
}
