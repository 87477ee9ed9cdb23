namespace ContentBuilder;

/// <summary>
/// The surfaces the field's buildings wrap their bevelled blocks in, as the rocks wrap theirs in stone: the gate's
/// iron-bound planks, the shaft's timbered head frame over its dark mouth, the smithy's brick. Drawn light and
/// warm, so that a world's tint on a building takes its colour without losing the picture.
/// </summary>
public static class Buildings
{
    public const string Gate = "gate_door";
    public const string Shaft = "shaft_frame";
    public const string Smithy = "smithy_brick";

    private const int Cell = FieldSprites.Cell;

    public static IEnumerable<(string Name, Func<Canvas> Draw)> All()
    {
        yield return (Gate, DrawGate);
        yield return (Shaft, DrawShaft);
        yield return (Smithy, DrawSmithy);
    }

    // Vertical planks with their grain, two iron bands with rivets and a ring, inside a stone rim.
    private static Canvas DrawGate()
    {
        var c = new Canvas(Cell, Cell);
        var wood = new Rgba(196, 142, 88);
        c.Fill(new Rgba(150, 146, 140));
        for (var i = 0; i < 5; i++)
        {
            var x = 10 + i * 21.6f;
            var shade = i % 2 == 0 ? wood : wood.Darker(0.9f);
            c.Rect(x, 8, 20, Cell - 16, shade, 3);
            for (var g = 0; g < 3; g++) c.Line(x + 5 + g * 5, 14, x + 4 + g * 5.5f, Cell - 14, 1.2f, shade.Darker(0.78f).WithAlpha(150));
            c.Line(x + 20, 8, x + 20, Cell - 8, 1.6f, wood.Darker(0.5f));
        }
        foreach (var y in new[] { 30f, Cell - 38f })
        {
            c.Rect(8, y, Cell - 16, 10, new Rgba(88, 92, 100), 2);
            c.Line(8, y + 1.5f, Cell - 8, y + 1.5f, 1.5f, new Rgba(160, 166, 176));
            for (var x = 16f; x < Cell - 10; x += 21.6f) c.Circle(x, y + 5, 2.6f, new Rgba(190, 194, 204));
        }
        c.Ring(Cell * 0.72f, Cell * 0.52f, 8, 5, new Rgba(200, 200, 210));
        Rim(c, new Rgba(120, 116, 112));
        return c;
    }

    // Two posts and a cross beam braced over the shaft's dark mouth, planks below.
    private static Canvas DrawShaft()
    {
        var c = new Canvas(Cell, Cell);
        var timber = new Rgba(186, 132, 78);
        c.Fill(timber.Darker(0.75f));
        for (var y = 0; y < Cell; y += 16)
        {
            c.Rect(0, y + 1, Cell, 14, y / 16 % 2 == 0 ? timber : timber.Darker(0.88f), 2);
            c.Line(0, y + 15, Cell, y + 15, 1.5f, timber.Darker(0.5f));
        }
        c.Gradient(28, 34, Cell - 56, Cell - 44, new Rgba(34, 26, 22), new Rgba(70, 52, 40), 6);
        c.Rect(18, 22, 14, Cell - 26, timber.Lighter(0.15f), 3);
        c.Rect(Cell - 32, 22, 14, Cell - 26, timber.Lighter(0.15f), 3);
        c.Rect(12, 14, Cell - 24, 14, timber.Lighter(0.25f), 3);
        c.Line(32, 30, Cell - 32, Cell - 10, 5, timber.Darker(0.85f));
        foreach (var (x, y) in new[] { (25f, 21f), (Cell - 25f, 21f) }) c.Circle(x, y, 3, new Rgba(70, 70, 76));
        Rim(c, timber.Darker(0.55f));
        return c;
    }

    // Courses of fired brick with pale mortar, a soot shadow near the top.
    private static Canvas DrawSmithy()
    {
        var c = new Canvas(Cell, Cell);
        c.Fill(new Rgba(214, 200, 180));
        var brick = new Rgba(200, 108, 72);
        var random = new Random(5);
        for (var row = 0; row < 8; row++)
        {
            var offset = row % 2 == 0 ? 0 : -16;
            for (var x = offset; x < Cell; x += 32)
            {
                var tone = 0.82f + random.NextSingle() * 0.22f;
                c.Rect(x + 2, row * 16 + 2, 28, 12, brick.Darker(tone), 2);
                c.Line(x + 4, row * 16 + 4, x + 26, row * 16 + 4, 1.2f, brick.Lighter(0.25f).WithAlpha(140));
            }
        }
        c.Gradient(0, 0, Cell, 40, new Rgba(40, 30, 26, 120), new Rgba(40, 30, 26, 0));
        return c;
    }

    // A darker edge, so the bevelled block reads as one piece.
    private static void Rim(Canvas c, Rgba edge)
    {
        c.Line(1, 1, Cell - 1, 1, 3, edge);
        c.Line(1, Cell - 1, Cell - 1, Cell - 1, 3, edge);
        c.Line(1, 1, 1, Cell - 1, 3, edge);
        c.Line(Cell - 1, 1, Cell - 1, Cell - 1, 3, edge);
    }
}
