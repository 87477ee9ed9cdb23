using Newtonsoft.Json.Linq;

namespace ContentBuilder;

/// <summary>
/// Each event world's look, built as the main world's is: its own blocks for the rocks (a stone for each of the fifteen
/// rock levels, in five looks, drawn into the world's own field atlas), its ground, the rock walls round the field, and its
/// smithy, cannon, gate and shafts tinted in its colours. The world-view provider of every event type is the main
/// world's templates with these put in; the sprite provider of every event type takes the shared icons and its own
/// loading screen and event background.
/// </summary>
public static class EventWorlds
{
    public const int Looks = 5;
    private const int RockLevels = 15;

    /// <param name="Ground">the level platform under the field</param>
    /// <param name="Edge">the rock walls round the field</param>
    /// <param name="Body">the tint of the smithy, the cannon's hull and the shafts</param>
    /// <param name="Trim">the tint of the gate and the cannon's nose</param>
    /// <param name="Sprinkles">colours of the sprinkles on the blocks (sweets), or none</param>
    /// <param name="Stones">the blocks' looks, from the top rows down: base, dark, light and ore colour</param>
    public sealed record Theme(string Type, Rgba Ground, Rgba Edge, Rgba Body, Rgba Trim, Rgba[]? Sprinkles,
        (Rgba Base, Rgba Dark, Rgba Light, Rgba? Ore)[] Stones, string Hero);

    private static readonly Rgba[] CandySprinkles =
        [new(255, 255, 255), new(120, 200, 255), new(255, 230, 90), new(140, 230, 150), new(250, 110, 150), new(190, 140, 255)];

    private static readonly Rgba[] PastelSprinkles = [new(255, 255, 255), new(255, 236, 150), new(170, 230, 255), new(200, 250, 190)];

    public static readonly Theme[] Themes =
    [
        new("Candy", new Rgba(214, 140, 186), new Rgba(120, 64, 52), new Rgba(255, 196, 226), new Rgba(255, 236, 246), CandySprinkles,
        [
            (new(248, 150, 196), new(206, 88, 142), new(255, 214, 234), null), (new(150, 226, 204), new(76, 168, 140), new(214, 252, 238), null),
            (new(255, 222, 120), new(214, 164, 50), new(255, 244, 196), null), (new(196, 158, 240), new(130, 90, 190), new(232, 212, 255), null),
            (new(236, 84, 118), new(164, 36, 68), new(255, 168, 188), new(255, 255, 255)),
        ], "1f36d"),
        new("Desert", new Rgba(196, 160, 104), new Rgba(150, 104, 60), new Rgba(240, 208, 160), new Rgba(255, 236, 200), null,
        [
            (new(234, 200, 134), new(188, 146, 84), new(252, 232, 184), null), (new(214, 168, 100), new(160, 112, 56), new(240, 206, 150), null),
            (new(198, 130, 80), new(140, 80, 44), new(232, 176, 128), null), (new(170, 110, 72), new(110, 64, 38), new(214, 160, 118), new(255, 220, 90)),
            (new(130, 84, 60), new(78, 46, 30), new(182, 132, 104), new(120, 230, 220)),
        ], "1f42a"),
        new("Zombie", new Rgba(84, 100, 78), new Rgba(52, 58, 50), new Rgba(170, 190, 160), new Rgba(210, 230, 200), null,
        [
            (new(124, 140, 108), new(72, 86, 62), new(170, 188, 150), null), (new(104, 116, 104), new(58, 68, 58), new(150, 164, 150), null),
            (new(96, 110, 80), new(50, 62, 40), new(146, 170, 110), new(160, 255, 120)), (new(86, 84, 96), new(44, 42, 54), new(134, 132, 150), null),
            (new(70, 80, 64), new(32, 40, 28), new(120, 140, 104), new(190, 255, 90)),
        ], "1f9df"),
        new("Space", new Rgba(60, 64, 96), new Rgba(40, 42, 62), new Rgba(190, 200, 235), new Rgba(220, 230, 255), null,
        [
            (new(170, 172, 186), new(110, 112, 128), new(214, 216, 228), null), (new(136, 140, 164), new(80, 84, 108), new(186, 190, 214), null),
            (new(110, 104, 150), new(62, 56, 100), new(160, 154, 204), new(150, 220, 255)), (new(84, 90, 130), new(44, 48, 80), new(130, 140, 186), new(255, 160, 240)),
            (new(60, 52, 100), new(28, 22, 56), new(110, 100, 160), new(255, 255, 200)),
        ], "1f680"),
        new("Halloween", new Rgba(72, 52, 84), new Rgba(44, 30, 50), new Rgba(240, 170, 100), new Rgba(255, 214, 160), null,
        [
            (new(236, 140, 58), new(180, 86, 24), new(255, 194, 120), null), (new(200, 110, 46), new(140, 64, 20), new(240, 166, 100), null),
            (new(120, 80, 140), new(70, 40, 90), new(170, 130, 196), new(255, 160, 40)), (new(90, 60, 110), new(50, 30, 66), new(140, 110, 166), new(140, 255, 120)),
            (new(60, 44, 70), new(28, 18, 36), new(104, 84, 120), new(255, 120, 40)),
        ], "1f383"),
        new("Christmas", new Rgba(170, 196, 220), new Rgba(96, 120, 150), new Rgba(236, 120, 110), new Rgba(255, 240, 240), null,
        [
            (new(240, 246, 252), new(190, 206, 226), new(255, 255, 255), null), (new(200, 226, 246), new(140, 176, 210), new(236, 248, 255), null),
            (new(156, 200, 236), new(96, 146, 196), new(210, 236, 255), new(255, 255, 255)), (new(110, 170, 140), new(56, 110, 82), new(170, 216, 190), new(255, 80, 80)),
            (new(196, 70, 70), new(130, 30, 34), new(240, 140, 140), new(255, 230, 120)),
        ], "1f384"),
        new("Valentine", new Rgba(200, 110, 140), new Rgba(120, 40, 64), new Rgba(255, 170, 190), new Rgba(255, 226, 234), CandySprinkles,
        [
            (new(255, 184, 206), new(216, 120, 152), new(255, 226, 236), null), (new(246, 130, 160), new(190, 70, 104), new(255, 194, 210), null),
            (new(226, 80, 110), new(160, 30, 60), new(255, 150, 170), null), (new(190, 50, 80), new(120, 16, 40), new(240, 120, 140), new(255, 255, 255)),
            (new(140, 30, 60), new(80, 10, 30), new(196, 90, 120), new(255, 200, 220)),
        ], "1f498"),
        new("Easter", new Rgba(170, 206, 150), new Rgba(104, 140, 90), new Rgba(255, 236, 170), new Rgba(255, 250, 230), PastelSprinkles,
        [
            (new(250, 236, 170), new(214, 192, 110), new(255, 250, 214), null), (new(190, 226, 250), new(130, 176, 214), new(230, 246, 255), null),
            (new(250, 196, 214), new(210, 136, 160), new(255, 230, 238), null), (new(200, 240, 186), new(140, 190, 124), new(236, 255, 226), null),
            (new(214, 190, 246), new(160, 130, 206), new(240, 228, 255), new(255, 236, 120)),
        ], "1f95a"),
        new("Submarine", new Rgba(40, 96, 120), new Rgba(24, 58, 76), new Rgba(250, 180, 120), new Rgba(255, 226, 190), null,
        [
            (new(226, 206, 160), new(180, 156, 106), new(246, 234, 200), null), (new(110, 180, 186), new(56, 126, 136), new(170, 226, 230), null),
            (new(240, 130, 110), new(186, 74, 60), new(255, 186, 170), null), (new(70, 130, 160), new(30, 80, 110), new(120, 186, 214), new(255, 255, 255)),
            (new(40, 80, 110), new(16, 44, 66), new(86, 130, 160), new(120, 255, 230)),
        ], "1f420"),
        new("Dinoage", new Rgba(120, 110, 64), new Rgba(74, 62, 36), new Rgba(200, 220, 140), new Rgba(236, 246, 200), null,
        [
            (new(170, 196, 100), new(110, 140, 50), new(214, 232, 150), null), (new(180, 140, 90), new(120, 86, 46), new(220, 186, 134), null),
            (new(130, 116, 80), new(80, 68, 40), new(176, 164, 124), new(250, 240, 210)), (new(110, 90, 64), new(62, 48, 30), new(160, 140, 110), new(255, 180, 60)),
            (new(84, 70, 54), new(40, 32, 22), new(130, 116, 96), new(255, 120, 40)),
        ], "1f995"),
        new("Maya", new Rgba(120, 140, 96), new Rgba(90, 84, 64), new Rgba(214, 200, 150), new Rgba(240, 230, 196), null,
        [
            (new(212, 196, 150), new(164, 146, 98), new(238, 226, 190), null), (new(180, 170, 130), new(130, 118, 80), new(220, 212, 176), null),
            (new(110, 170, 130), new(56, 116, 80), new(160, 214, 176), null), (new(80, 140, 110), new(36, 90, 64), new(130, 190, 160), new(255, 220, 90)),
            (new(60, 110, 90), new(24, 64, 50), new(106, 160, 140), new(255, 200, 60)),
        ], "1f5ff"),
        new("Volcano", new Rgba(70, 46, 40), new Rgba(40, 28, 26), new Rgba(230, 130, 80), new Rgba(255, 196, 150), null,
        [
            (new(120, 100, 92), new(70, 56, 52), new(164, 146, 138), null), (new(96, 78, 74), new(52, 40, 38), new(140, 120, 114), new(255, 140, 40)),
            (new(80, 60, 58), new(40, 28, 26), new(124, 100, 96), new(255, 110, 30)), (new(66, 48, 48), new(30, 20, 20), new(110, 84, 84), new(255, 90, 20)),
            (new(52, 36, 38), new(20, 12, 14), new(96, 70, 72), new(255, 200, 60)),
        ], "1f30b"),
        new("Independence", new Rgba(70, 90, 140), new Rgba(44, 56, 92), new Rgba(236, 240, 255), new Rgba(214, 226, 255), null,
        [
            (new(236, 236, 240), new(190, 190, 204), new(255, 255, 255), null), (new(216, 80, 80), new(150, 36, 40), new(250, 150, 150), null),
            (new(80, 110, 190), new(40, 64, 140), new(140, 170, 236), new(255, 255, 255)), (new(190, 50, 56), new(120, 20, 26), new(240, 120, 124), new(255, 255, 255)),
            (new(50, 70, 140), new(22, 36, 90), new(100, 126, 196), new(255, 236, 120)),
        ], "1f386"),
    ];

    /// <summary>The atlas name of a world's block for rock level tier <paramref name="tier"/> (0-based).</summary>
    public static string StoneName(string type, int tier) => $"rock_{type.ToLowerInvariant()}_{tier + 1}";

    public static string AtlasName(string type) => FieldSprites.AtlasKey + "_" + type;

    public static string TextureName(string type) => FieldSprites.TextureKey + "_" + type;

    /// <summary>
    /// A world's blocks, one for each rock level tier as the main world has: each look in three shades, the deeper
    /// tiers darker; sweets with their sprinkles on.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<Canvas> Draw)> Stones(Theme theme)
    {
        var stones = new List<(string, Func<Canvas>)>();
        for (var tier = 0; tier < RockLevels; tier++)
        {
            var (b, d, l, ore) = theme.Stones[tier * Looks / RockLevels];
            var shade = 1f - tier % (RockLevels / Looks) * 0.1f;
            var seed = 101 + tier * 7 + theme.Type.Length * 13;
            var sprinkles = theme.Sprinkles;
            stones.Add((StoneName(theme.Type, tier), () =>
            {
                var stone = FieldSprites.Stone(b.Darker(shade), d.Darker(shade), l.Darker(shade), ore, seed, sprinkles != null ? 8 : 24, sprinkles != null ? 0 : 4 + tier / 3);
                if (sprinkles != null) Sprinkle(stone, sprinkles, seed);
                return stone;
            }));
        }
        return stones;
    }

    // Short rounded sprinkles in every direction, each with a light edge.
    private static void Sprinkle(Canvas c, Rgba[] colours, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 34; i++)
        {
            var x = random.NextSingle() * FieldSprites.Cell;
            var y = random.NextSingle() * FieldSprites.Cell;
            var angle = random.NextSingle() * MathF.PI;
            var colour = colours[random.Next(colours.Length)];
            var (dx, dy) = (MathF.Cos(angle) * 5f, MathF.Sin(angle) * 5f);
            FieldSprites.Wrapped(x, y, 8, (px, py) =>
            {
                c.Line(px - dx + 0.8f, py - dy + 1.2f, px + dx + 0.8f, py + dy + 1.2f, 3.6f, new Rgba(0, 0, 0, 60));
                c.Line(px - dx, py - dy, px + dx, py + dy, 3.4f, colour);
            });
        }
    }

    /// <summary>The provider of the world <paramref name="theme"/>: <paramref name="main"/> (the main world's, left as it is) with the world's look put in.</summary>
    public static JObject Provider(JObject main, Theme theme)
    {
        var provider = (JObject)main.DeepClone();
        provider["name"] = ProviderName(theme.Type);
        provider["atlas"] = AtlasName(theme.Type);
        // Darker than the blocks, as the main world's earth is, so every block stands out from the floor.
        Parts(provider["LevelPlatform"])[0]["color"] = Hex(theme.Ground.Darker(0.55f));
        var obstacles = (JArray)provider["FilledObstacles"]!;
        for (var i = 0; i < obstacles.Count; i++) Block(Parts(obstacles[i])[0], theme, i);
        foreach (var inRock in new[] { "ResourceInRockView", "ChestInRockView" })
            foreach (var part in Parts(provider[inRock]))
                if ((string?)part["shape"] == "rock") Block(part, theme, 0);
        foreach (var rock in (JArray)provider["rocks"]!) Tint(rock, theme.Edge);
        Tint(provider["Wall"]!, theme.Edge.Darker(0.9f));
        foreach (var dummy in (JArray)provider["Dummies"]!) Tint(dummy, theme.Edge.Lighter(0.1f));
        foreach (var shaft in new[] { "Smithy", "Shaft", "ShaftMirrored", "ShaftUiModel" }) Parts(provider[shaft])[0]["color"] = Hex(theme.Body);
        Parts(provider["Gate"])[0]["color"] = Hex(theme.Trim);
        foreach (var part in Parts(provider["Airship"]))
        {
            if ((string?)part["name"] == "Airship") part["color"] = Hex(theme.Body.Darker(0.8f));
            if ((string?)part["name"] == "Nose") part["color"] = Hex(theme.Trim);
        }
        return provider;
    }

    /// <summary>The sprites of the world <paramref name="theme"/>: <paramref name="main"/> with the world's own loading screen and event background.</summary>
    public static JObject Sprites(JObject main, Theme theme)
    {
        var composite = (JObject)main.DeepClone();
        composite["commonSpriteProvider"] = CommonSpritesName(theme.Type);
        return composite;
    }

    public static string ProviderName(string type) => "EntityWorldViewProvider_" + type;

    public static string SpritesName(string type) => "SpriteProviderComposite_" + type;

    public static string CommonSpritesName(string type) => "CommonSprites_" + type;

    private static void Block(JToken part, Theme theme, int tier)
    {
        part["picture"] = StoneName(theme.Type, Math.Min(tier, RockLevels - 1));
        part["color"] = "#FFFFFF";
    }

    private static void Tint(JToken template, Rgba colour)
    {
        foreach (var part in Parts(template)) part["color"] = Hex(colour);
    }

    private static JArray Parts(JToken? template) => (JArray)(template?["parts"] ?? throw new InvalidDataException("a template without parts"));

    private static string Hex(Rgba c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
}
