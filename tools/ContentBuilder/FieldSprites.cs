using SkiaSharp;

namespace ContentBuilder;

/// <summary>
/// The field's atlas, one per world: a stone texture per rock level tier (an event world's from
/// <see cref="EventWorlds"/>), which the rocks' bevelled blocks wrap themselves in, the camera-facing pictures of
/// the characters, items and rewards standing on the field, the surfaces of the field's buildings (<see cref="Buildings"/>),
/// and the chests' and the bubble's pictures.
/// </summary>
public static class FieldSprites
{
    public const int Cell = 128;
    public const int Columns = 8;
    public const string AtlasKey = "FieldAtlas";
    public const string TextureKey = "FieldAtlasTexture";

    /// <summary>The pictures on the field by atlas name, with the code point each is drawn from.</summary>
    public static readonly (string Name, string CodePoint)[] Pictures =
    [
        ("field_worker", "1f477"), ("field_wizard", "1f9d9"), ("field_coin", "1fa99"), ("field_gem", "1f48e"),
        ("field_elixir", "1f9ea"), ("field_crown", "1f451"), ("field_key", "1f511"), ("field_crystal", "1f52e"),
        ("field_dynamite", "1f9e8"), ("field_time_potion", "23f3"), ("field_pick", "26cf"), ("field_gift", "1f381"),
        ("field_barrel", "1f6e2"), ("field_rock", "1faa8"), ("field_trophy", "1f3c6"), ("field_mob", "1f9cc"),
        // A worker's tool grows with its level group: from a hammer to a bolt of lightning.
        ("tool_01", "1f528"), ("tool_02", "1fa93"), ("tool_03", "26cf"), ("tool_04", "2692"), ("tool_05", "1f527"),
        ("tool_06", "1fa9b"), ("tool_07", "1f5e1"), ("tool_08", "2694"), ("tool_09", "1f531"), ("tool_10", "26a1"),
        // And so does the worker: a new hand, then tradesmen, guards and heroes, up to a robot.
        ("worker_skin_01", "1f477"), ("worker_skin_02", "1f9d1-200d-1f527"), ("worker_skin_03", "1f9d1-200d-1f3ed"),
        ("worker_skin_04", "1f482"), ("worker_skin_05", "1f977"), ("worker_skin_06", "1f9dd"),
        ("worker_skin_07", "1f934"), ("worker_skin_08", "1f9b8"), ("worker_skin_09", "1f9d1-200d-1f680"), ("worker_skin_10", "1f916"),
        // The field's buildings carry a sign of what they are over their lit base.
        ("field_gate", "1f6aa"), ("field_portal", "1f300"), ("field_shaft", "1f6e4"),
        ("field_lantern", "1f3ee"), ("field_cannon", "1f4a3"),
    ];

    /// <summary>
    /// The stone of each rock level, one apiece so that depth shows: soft earths near the top, then harder and
    /// darker stone, then rock shot with ever richer ore.
    /// </summary>
    private static readonly (string Name, Rgba Base, Rgba Dark, Rgba Light, Rgba? Ore, int Seed, int Pebbles, int Cracks)[] Tiers =
    [
        ("rock_tier_1", new Rgba(176, 132, 84), new Rgba(112, 78, 44), new Rgba(220, 184, 132), null, 11, 30, 3),
        ("rock_tier_2", new Rgba(112, 72, 46), new Rgba(66, 40, 22), new Rgba(164, 116, 80), null, 19, 26, 5),
        ("rock_tier_3", new Rgba(164, 84, 58), new Rgba(98, 44, 30), new Rgba(212, 130, 96), null, 29, 22, 5),
        ("rock_tier_4", new Rgba(132, 128, 122), new Rgba(72, 70, 72), new Rgba(186, 182, 172), null, 23, 26, 6),
        ("rock_tier_5", new Rgba(92, 108, 124), new Rgba(48, 58, 70), new Rgba(140, 158, 176), null, 41, 14, 9),
        ("rock_tier_6", new Rgba(196, 164, 112), new Rgba(138, 104, 62), new Rgba(236, 210, 160), new Rgba(232, 120, 60), 47, 34, 2),
        ("rock_tier_7", new Rgba(96, 120, 84), new Rgba(48, 66, 40), new Rgba(150, 176, 112), null, 53, 24, 6),
        ("rock_tier_8", new Rgba(70, 66, 68), new Rgba(30, 28, 30), new Rgba(116, 110, 112), new Rgba(222, 130, 70), 59, 18, 8),
        ("rock_tier_9", new Rgba(176, 132, 130), new Rgba(108, 76, 78), new Rgba(222, 188, 184), new Rgba(236, 236, 250), 61, 36, 4),
        ("rock_tier_10", new Rgba(206, 200, 184), new Rgba(140, 134, 118), new Rgba(246, 242, 228), new Rgba(120, 200, 255), 67, 20, 7),
        ("rock_tier_11", new Rgba(58, 42, 76), new Rgba(24, 16, 34), new Rgba(104, 84, 132), new Rgba(200, 120, 255), 71, 16, 9),
        ("rock_tier_12", new Rgba(120, 170, 196), new Rgba(60, 104, 132), new Rgba(196, 230, 246), new Rgba(255, 255, 255), 73, 12, 8),
        ("rock_tier_13", new Rgba(84, 38, 32), new Rgba(36, 14, 12), new Rgba(140, 70, 52), new Rgba(255, 150, 40), 79, 14, 10),
        ("rock_tier_14", new Rgba(40, 70, 62), new Rgba(16, 34, 30), new Rgba(80, 120, 106), new Rgba(90, 255, 150), 83, 18, 7),
        ("rock_tier_15", new Rgba(88, 50, 110), new Rgba(40, 20, 56), new Rgba(146, 100, 170), new Rgba(255, 204, 60), 37, 22, 6),
    ];

    /// <summary>
    /// Draws the atlas of a world: the main world's stones, or <paramref name="stones"/> (an event world's), then the
    /// pictures and the buildings' surfaces every world shares. Returns its picture and the rectangle of every name in it.
    /// </summary>
    public static (Canvas Atlas, Dictionary<string, float[]> Rects) Build(IReadOnlyList<(string Name, Func<Canvas> Draw)>? stones = null)
    {
        stones ??= Tiers.Select(static t => (t.Name, (Func<Canvas>)(() => Stone(t.Base, t.Dark, t.Light, t.Ore, t.Seed, t.Pebbles, t.Cracks)))).ToList();
        var buildings = Buildings.All().ToList();
        var cells = stones.Count + Pictures.Length + buildings.Count + Icons.Chests.Length + 1;
        var rows = (cells + Columns - 1) / Columns;
        var atlas = new Canvas(Columns * Cell, rows * Cell);
        var rects = new Dictionary<string, float[]>(StringComparer.Ordinal);
        var i = 0;
        foreach (var (name, draw) in stones)
        {
            using var cell = draw();
            Place(atlas, rects, name, cell, i++);
        }
        foreach (var (name, code) in Pictures)
        {
            using var cell = new Canvas(Cell, Cell);
            cell.Emoji(code, 4, 4, Cell - 8);
            Place(atlas, rects, name, cell, i++);
        }
        foreach (var (name, draw) in buildings)
        {
            using var cell = draw();
            Place(atlas, rects, name, cell, i++);
        }
        foreach (var (name, draw) in Drawn())
        {
            using var cell = new Canvas(Cell, Cell);
            draw(cell);
            Place(atlas, rects, name, cell, i++);
        }
        return (atlas, rects);
    }

    /// <summary>The atlas name of the field picture of a chest look (<see cref="Icons.Chests"/>).</summary>
    public static string ChestPicture(string look) => "field_chest_" + look.ToLowerInvariant();

    public const string BubblePicture = "field_bubble";

    // Pictures the emoji set has no look for: each chest look as the chest screens draw it, and the bubble's shell.
    private static IEnumerable<(string Name, Action<Canvas> Draw)> Drawn()
    {
        foreach (var (look, color) in Icons.Chests) yield return (ChestPicture(look), c => Icons.Chest(c, color, false));
        yield return (BubblePicture, Bubble);
    }

    /// <summary>
    /// A soap bubble lit from the upper left: clear in the middle so its content shows, thicker and bluer toward
    /// the rim, a thin bright rim, a large soft highlight and a small sharp one.
    /// </summary>
    internal static void Bubble(Canvas c)
    {
        const float centre = Cell / 2f, radius = Cell / 2f - 4f;
        c.Glow(centre, centre, radius, new Rgba(190, 236, 255, 28), new Rgba(120, 200, 255, 130));
        c.Ring(centre, centre, radius, radius - 3f, new Rgba(230, 248, 255, 210));
        c.Ring(centre + 2f, centre + 3f, radius - 6f, radius - 9f, new Rgba(255, 200, 240, 70));
        c.Ellipse(centre - 22f, centre - 26f, 18f, 11f, new Rgba(255, 255, 255, 170));
        c.Circle(centre + 24f, centre - 30f, 5f, new Rgba(255, 255, 255, 200));
        c.Ellipse(centre + 16f, centre + 30f, 14f, 5f, new Rgba(255, 255, 255, 70));
    }

    private static void Place(Canvas atlas, Dictionary<string, float[]> rects, string name, Canvas cell, int index)
    {
        var x = index % Columns * Cell;
        var y = index / Columns * Cell;
        atlas.Draw(cell, x, y);
        rects[name] = [x, y, Cell, Cell];
    }

    /// <summary>
    /// A stone surface that tiles: fractal noise stitched at the cell's edges over the base colour, darker
    /// cracks, lighter grains and, for the deep tiers, glinting specks of ore.
    /// </summary>
    internal static Canvas Stone(Rgba baseColor, Rgba dark, Rgba light, Rgba? ore, int seed, int pebbles, int cracks)
    {
        var c = new Canvas(Cell, Cell);
        var sk = c.Sk;
        sk.Clear(baseColor.Sk);
        using (var noise = new SKPaint())
        {
            noise.Shader = SKShader.CreatePerlinNoiseFractalNoise(4f / Cell, 4f / Cell, 4, seed, new SKSizeI(Cell, Cell));
            noise.ColorFilter = Grey;
            noise.BlendMode = SKBlendMode.Overlay;
            sk.DrawRect(0, 0, Cell, Cell, noise);
        }
        using (var grain = new SKPaint())
        {
            grain.Shader = SKShader.CreatePerlinNoiseTurbulence(24f / Cell, 24f / Cell, 2, seed + 1, new SKSizeI(Cell, Cell));
            grain.ColorFilter = Grey;
            grain.BlendMode = SKBlendMode.SoftLight;
            sk.DrawRect(0, 0, Cell, Cell, grain);
        }
        var random = new Random(seed);
        // Pebbles, lit from above: a light cap over a dark foot.
        for (var i = 0; i < pebbles; i++)
        {
            var x = random.NextSingle() * Cell;
            var y = random.NextSingle() * Cell;
            var r = 2 + random.NextSingle() * 5;
            Wrapped(x, y, r, (px, py) =>
            {
                c.Ellipse(px + 0.8f, py + 1.2f, r, r * 0.75f, dark.WithAlpha(150));
                c.Ellipse(px, py, r * 0.9f, r * 0.65f, light.WithAlpha(120));
            });
        }
        // Cracks: short jagged strokes.
        for (var i = 0; i < cracks; i++)
        {
            var x = random.NextSingle() * Cell;
            var y = random.NextSingle() * Cell;
            for (var k = 0; k < 4; k++)
            {
                var nx = x + (random.NextSingle() - 0.5f) * 26;
                var ny = y + random.NextSingle() * 14;
                var (sx, sy, ex, ey) = (x, y, nx, ny);
                Wrapped(Math.Min(sx, ex), Math.Min(sy, ey), 30, (ox, oy) =>
                    c.Line(sx + ox - Math.Min(sx, ex), sy + oy - Math.Min(sy, ey), ex + ox - Math.Min(sx, ex), ey + oy - Math.Min(sy, ey), 1.6f, dark.WithAlpha(170)));
                (x, y) = (nx, ny);
            }
        }
        if (ore is { } glint)
        {
            for (var i = 0; i < 14; i++)
            {
                var x = random.NextSingle() * Cell;
                var y = random.NextSingle() * Cell;
                var r = 2.5f + random.NextSingle() * 3.5f;
                Wrapped(x, y, r, (px, py) =>
                {
                    c.Glow(px, py, r * 2.2f, glint.WithAlpha(110), glint.WithAlpha(0));
                    c.Star(px, py, r, r * 0.45f, glint, 4);
                    c.Circle(px - r * 0.2f, py - r * 0.2f, r * 0.3f, new Rgba(255, 255, 240));
                });
            }
        }
        return c;
    }

    // Noise comes in colour; the stone takes only its brightness, fully opaque.
    private static readonly SKColorFilter Grey = SKColorFilter.CreateColorMatrix(
    [
        0.33f, 0.33f, 0.33f, 0, 0,
        0.33f, 0.33f, 0.33f, 0, 0,
        0.33f, 0.33f, 0.33f, 0, 0,
        0, 0, 0, 0, 1,
    ]);

    // Draws a mark again across the edges it overlaps, so the tile has no seams.
    internal static void Wrapped(float x, float y, float reach, Action<float, float> draw)
    {
        for (var dx = -1; dx <= 1; dx++)
        for (var dy = -1; dy <= 1; dy++)
        {
            var px = x + dx * Cell;
            var py = y + dy * Cell;
            if (px + reach < 0 || py + reach < 0 || px - reach > Cell || py - reach > Cell) continue;
            draw(px, py);
        }
    }
}
