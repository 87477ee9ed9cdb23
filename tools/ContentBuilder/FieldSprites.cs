using SkiaSharp;

namespace ContentBuilder;

/// <summary>
/// The field's one atlas: a stone texture per rock level tier, which the rocks' bevelled blocks wrap
/// themselves in, and the camera-facing pictures of the characters, items and rewards standing on the field.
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
        ("field_barrel", "1f6e2"), ("field_rock", "1faa8"), ("field_trophy", "1f3c6"),
    ];

    /// <summary>The stone of each tier: clay and dirt, grey stone, then dark rock shot with ore.</summary>
    private static readonly (string Name, Rgba Base, Rgba Dark, Rgba Light, Rgba? Ore, int Seed)[] Tiers =
    [
        ("rock_tier_1", new Rgba(150, 104, 66), new Rgba(92, 60, 36), new Rgba(196, 150, 104), null, 11),
        ("rock_tier_2", new Rgba(128, 124, 120), new Rgba(72, 70, 72), new Rgba(182, 178, 170), null, 23),
        ("rock_tier_3", new Rgba(106, 96, 114), new Rgba(54, 48, 62), new Rgba(150, 140, 158), new Rgba(255, 200, 60), 37),
    ];

    /// <summary>Draws the atlas; returns its picture and the rectangle of every name in it.</summary>
    public static (Canvas Atlas, Dictionary<string, float[]> Rects) Build()
    {
        var cells = Tiers.Length + Pictures.Length;
        var rows = (cells + Columns - 1) / Columns;
        var atlas = new Canvas(Columns * Cell, rows * Cell);
        var rects = new Dictionary<string, float[]>(StringComparer.Ordinal);
        var i = 0;
        foreach (var tier in Tiers)
        {
            using var cell = Stone(tier.Base, tier.Dark, tier.Light, tier.Ore, tier.Seed);
            Place(atlas, rects, tier.Name, cell, i++);
        }
        foreach (var (name, code) in Pictures)
        {
            using var cell = new Canvas(Cell, Cell);
            cell.Emoji(code, 4, 4, Cell - 8);
            Place(atlas, rects, name, cell, i++);
        }
        return (atlas, rects);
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
    private static Canvas Stone(Rgba baseColor, Rgba dark, Rgba light, Rgba? ore, int seed)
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
        for (var i = 0; i < 26; i++)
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
        for (var i = 0; i < 5; i++)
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
    private static void Wrapped(float x, float y, float reach, Action<float, float> draw)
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
