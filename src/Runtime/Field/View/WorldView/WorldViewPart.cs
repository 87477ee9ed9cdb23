using System.Numerics;
using Engine.Rendering;
using Newtonsoft.Json;

namespace Runtime.Field_.View.WorldView;

/// <summary>
/// One solid of a view template: a box, an upright cylinder whose size is diameter, height, diameter, a flat
/// quad facing up whose size is width, unused, depth, or an empty holder of other parts.
/// </summary>
public sealed class WorldViewPart
{
    [JsonProperty("name")] public string? Name { get; set; }

    /// <summary>"box", "cylinder" or "quad".</summary>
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

    /// <summary>A part under another named part, placed relative to it.</summary>
    [JsonProperty("parent")] public string? Parent { get; set; }

    internal Vector3 PositionVector => ToVector(Position, nameof(Position));

    internal Vector3 ScaleVector => Scale == null ? Vector3.One : ToVector(Scale, nameof(Scale));

    internal Vector3 SizeVector => ToVector(Size, nameof(Size));

    internal Color ParsedColor => ParseColor(Color);

    internal static Color ParseColor(string text) =>
        Engine.Rendering.Color.TryParseHex(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour.");

    private Vector3 ToVector(float[] values, string what) => values is { Length: 3 }
        ? new Vector3(values[0], values[1], values[2])
        : throw new FormatException($"The {what} of part '{Name ?? Shape}' needs three numbers.");
}
