using Newtonsoft.Json;

namespace Engine.UI.Text;

/// <summary>
/// How a label's glyphs are painted: the face colour (multiplied into the text colour) and an outline of a
/// colour and a width, the width a share of the font size (0 draws none). Named inside rich text by &lt;material&gt;.
/// </summary>
public sealed class FontMaterial
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("faceColor"), JsonConverter(typeof(ColorHexConverter))] public Color FaceColor { get; set; } = Color.White;

    [JsonProperty("outlineColor"), JsonConverter(typeof(ColorHexConverter))] public Color OutlineColor { get; set; } = Color.Black;

    [JsonProperty("outlineWidth")] public float OutlineWidth { get; set; }

    /// <summary>A copy of its own, so one label can be recoloured without the others that share this one.</summary>
    public FontMaterial Clone() => new() { Name = Name, FaceColor = FaceColor, OutlineColor = OutlineColor, OutlineWidth = OutlineWidth };
}
