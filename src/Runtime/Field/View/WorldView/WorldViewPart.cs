namespace Runtime.Field_.View.WorldView;

/// <summary>
/// One solid of a view template: a box, an upright cylinder whose size is diameter, height, diameter, a flat
/// quad facing up whose size is width, unused, depth, a rock (a bevelled block wrapped in its stone picture),
/// a camera-facing picture whose size is width, height, unused and whose position is its feet, or an empty
/// holder of other parts.
/// </summary>
public sealed class WorldViewPart
{
    [JsonProperty("name")] public string? Name { get; set; }

    /// <summary>"box", "cylinder", "quad", "rock", "sprite" or "empty".</summary>
    [JsonProperty("shape")] public string Shape { get; set; } = "box";

    [JsonProperty("position")] public float[] Position { get; set; } = [0f, 0f, 0f];

    /// <summary>Local scale of the part (three numbers), or none for (1, 1, 1).</summary>
    [JsonProperty("scale")] public float[]? Scale { get; set; }

    [JsonProperty("size")] public float[] Size { get; set; } = [1f, 1f, 1f];

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    [JsonProperty("color")] public string Color { get; set; } = "#FFFFFF";

    [JsonProperty("active")] public bool Active { get; set; } = true;

    /// <summary>The look the part is drawn with (a material's shader name, "Grid" for cell lines), or none.</summary>
    [JsonProperty("material")] public string? Material { get; set; }

    /// <summary>The picture of a rock or a sprite: a name in the view provider's field atlas.</summary>
    [JsonProperty("picture")] public string? Picture { get; set; }

    /// <summary>How much of a rock's side its cut edges take (0 to 0.5).</summary>
    [JsonProperty("bevel")] public float Bevel { get; set; } = 0.14f;

    /// <summary>
    /// The point of a sprite at its position, from (0, 0) bottom-left to (1, 1) top-right; none for its feet. A
    /// picture centred on its position (0.5, 0.5) shows over its own cell whichever way its holder turns.
    /// </summary>
    [JsonProperty("pivot")] public float[]? Pivot { get; set; }

    /// <summary>How far toward the eye a sprite is drawn, so the ground does not cut the half below its position.</summary>
    [JsonProperty("lift")] public float Lift { get; set; }

    /// <summary>A part under another named part, placed relative to it.</summary>
    [JsonProperty("parent")] public string? Parent { get; set; }

    internal Vector3 PositionVector => ToVector(Position, nameof(Position));

    internal Vector3 ScaleVector => Scale == null ? Vector3.One : ToVector(Scale, nameof(Scale));

    internal Vector3 SizeVector => ToVector(Size, nameof(Size));

    internal Color ParsedColor => ParseColor(Color);

    internal Vector2 PivotVector => Pivot is null ? new Vector2(0.5f, 0f)
        : Pivot is { Length: 2 } p ? new Vector2(p[0], p[1]) : throw new FormatException($"The pivot of part '{Name ?? Shape}' needs two numbers.");

    // Every copy of a rock shares one block, built the first time one is made.
    private Mesh? _rockMesh;
    private Texture? _rockTexture;

    /// <summary>
    /// The bevelled block of a rock part at its size, its faces showing <paramref name="picture"/> (or plain
    /// without one); it stands on the ground, so it has no underside.
    /// </summary>
    internal Mesh RockMesh(Sprite? picture)
    {
        if (_rockMesh != null && ReferenceEquals(_rockTexture, picture?.Texture)) return _rockMesh;
        var uv = new RectF(0, 0, 1, 1);
        if (picture != null)
        {
            // Half a texel in from the cell's edges, so filtering never reaches the neighbouring picture.
            var t = picture.Texture;
            var r = picture.Rect;
            uv = new RectF((r.X + 0.5f) / t.Width, (r.Y + 0.5f) / t.Height, (r.Width - 1f) / t.Width, (r.Height - 1f) / t.Height);
        }
        _rockMesh = new MeshBuilder().AddBevelBox(Matrix4x4.CreateScale(SizeVector), Engine.Rendering.Color.White, Bevel, uv, bottom: false).Build(Name ?? "Rock");
        _rockTexture = picture?.Texture;
        return _rockMesh;
    }

    internal static Color ParseColor(string text) =>
        Engine.Rendering.Color.TryParseHex(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour.");

    private Vector3 ToVector(float[] values, string what) => values is { Length: 3 }
        ? new Vector3(values[0], values[1], values[2])
        : throw new FormatException($"The {what} of part '{Name ?? Shape}' needs three numbers.");
}
