using Runtime.Field_.View.Providers;
using Runtime.Field_.Effects;

namespace Runtime.Field_.Implementors.World;

/// <summary>
/// A cell highlight: a tinted marker (the template's "Marker" part) with an optional arrow (its "Arrow" part)
/// turned toward a neighbouring cell. A marker not built from a template only keeps its state.
/// </summary>
public class HighlightWorldView : WorldViewBase, ITransformProvider, IWorldArrowProvider
{
    public Int2 Cell { get; internal set; }

    public bool IsShown { get; internal set; }

    /// <summary>Red, green, blue and alpha, each 0 to 1.</summary>
    public Vector4 Color { get; private set; }

    private bool _isArrowShown;

    /// <summary>Whether the arrow shows; the arrow part follows.</summary>
    public bool IsArrowShown
    {
        get => _isArrowShown;
        set
        {
            _isArrowShown = value;
            Arrow?.SetActive(value);
        }
    }

    public Direction ArrowDirection { get; private set; }

    /// <summary>Yaw in degrees for Up, Right, Down and Left, in that order; the arrow model points along +z.</summary>
    public float[] ArrowRotations { get; set; } = [0f, 90f, 180f, 270f];

    public GameObject? Arrow => Part("Arrow");

    private Renderer? _marker;
    private Engine.Rendering.Color _markerLook = Engine.Rendering.Color.White;

    protected override void OnBuilt(WorldViewTemplate template)
    {
        _marker = Part("Marker")?.GetComponent<Renderer>();
        if (_marker != null) _markerLook = _marker.Color;
    }

    /// <summary>Tints the marker: its own look times <paramref name="color"/>, as a tint does a sprite.</summary>
    public void SetColor(Vector4 color)
    {
        Color = color;
        if (_marker == null) return;
        _marker.Color = new Engine.Rendering.Color(Tint(_markerLook.R, color.X), Tint(_markerLook.G, color.Y), Tint(_markerLook.B, color.Z),
            Tint(_markerLook.A, color.W));
    }

    /// <summary>Turns the arrow toward the neighbour in <paramref name="direction"/>; an undefined direction is an error.</summary>
    public void SetArrowRotation(Direction direction)
    {
        var angle = direction switch
        {
            Direction.Up => ArrowRotations[0],
            Direction.Right => ArrowRotations[1],
            Direction.Down => ArrowRotations[2],
            Direction.Left => ArrowRotations[3],
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "The arrow points up, right, down or left."),
        };
        ArrowDirection = direction;
        if (Arrow is { } arrow) Transform.Of(arrow).Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }

    private static byte Tint(byte look, float by) => (byte)MathF.Round(look * Math.Clamp(by, 0f, 1f));
}
