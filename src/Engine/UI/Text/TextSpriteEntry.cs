using Newtonsoft.Json;

namespace Engine.UI.Text;

/// <summary>One sprite of a <see cref="TextSpriteSheet"/>: its name and its rectangle [x, y, width, height] in texture pixels.</summary>
public sealed class TextSpriteEntry
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("rect")] public float[] Rect { get; set; } = [];
}
