/// <summary>Gives a decoration a random turn about the vertical axis and a random uniform size when it first runs.</summary>
public class ObstacleRandomTransform : Behaviour
{
    /// <summary>Degrees, both ends included.</summary>
    public Vector2 RotationRange { get; set; } = new(0f, 360f);

    public Vector2 ScaleRange { get; set; } = new(0.95f, 1.05f);

    /// <summary>The random source; the shared one unless set.</summary>
    public Random Random { get; set; } = Random.Shared;

    protected override void Start()
    {
        var transform = Transform.Of(GameObject);
        var yaw = Between(RotationRange);
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var scale = Between(ScaleRange);
        transform.LocalScale = new Vector3(scale);
    }

    private float Between(Vector2 range) => range.X + (float)Random.NextDouble() * (range.Y - range.X);
}
