namespace Engine.Rendering;

/// <summary>
/// The development-only debug-drawing pass: while <see cref="Enabled"/>, each frame raises <see cref="Gizmos"/>
/// and draws the world lines queued during it over the world, through the main camera. Off in a player's build.
/// </summary>
public static class DebugDraw
{
    private static readonly List<(Vector3 From, Vector3 To, Color Color)> Queued = new(64);

    public static bool Enabled { get; set; }

    /// <summary>Raised once per frame while enabled; handlers queue lines.</summary>
    public static event Action? Gizmos;

    /// <summary>Queues a world-space line for this frame's pass.</summary>
    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (Enabled) Queued.Add((from, to, color));
    }

    /// <summary>The outline of a rectangle (x, y read as world x, z) on the plane y = <paramref name="height"/>.</summary>
    public static void RectOnPlane(RectF rect, Color color, float height = 0f)
    {
        var a = new Vector3(rect.X, height, rect.Y);
        var b = new Vector3(rect.Right, height, rect.Y);
        var c = new Vector3(rect.Right, height, rect.Bottom);
        var d = new Vector3(rect.X, height, rect.Bottom);
        Line(a, b, color);
        Line(b, c, color);
        Line(c, d, color);
        Line(d, a, color);
    }

    internal static void Collect()
    {
        Queued.Clear();
        Gizmos?.Invoke();
    }

    internal static IReadOnlyList<(Vector3 From, Vector3 To, Color Color)> Lines => Queued;
}
