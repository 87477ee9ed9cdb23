namespace Runtime.Tutorial.View;

/// <summary>The five overlay materials, with one to five holes, read from the shipped resource.</summary>
public static class TutorialOverlayMaterials
{
    public const string ResourceName = "TutorialOverlayMaterials";

    private static readonly Color DefaultColor = new(0, 0, 0, 180);

    /// <summary>The shipped materials; built-in ones stand in when the resource is missing or broken, with a warning logged.</summary>
    public static IReadOnlyList<Material> Load()
    {
        try
        {
            var path = AppPaths.Content("resources", ResourceName + ".json");
            var entries = JsonConvert.DeserializeObject<List<Entry>>(File.ReadAllText(path), new ColorHexConverter());
            if (entries is { Count: 5 }) return entries.ConvertAll(static e => e.ToMaterial());
            Log.Warning("TutorialView> the \"" + ResourceName + "\" resource must hold five materials");
        }
        catch (Exception e)
        {
            Log.Warning("TutorialView> cannot read the \"" + ResourceName + "\" resource: " + e.Message);
        }
        return BuiltIn();
    }

    public static IReadOnlyList<Material> BuiltIn()
    {
        var list = new List<Material>(5);
        for (var holes = 1; holes <= 5; holes++) list.Add(new Entry { Name = "BlackHole" + holes, Holes = holes, Color = DefaultColor, Blur = 1 }.ToMaterial());
        return list;
    }

    private sealed class Entry
    {
        [JsonProperty("name")] public string Name { get; set; } = "";
        [JsonProperty("holes")] public int Holes { get; set; } = 1;
        [JsonProperty("_Color")] public Color Color { get; set; } = DefaultColor;
        [JsonProperty("_BlurSizeInPixels")] public float Blur { get; set; } = 1;

        public Material ToMaterial()
        {
            var material = new Material(Material.HoledOverlayShader, Name);
            material.SetColor(BlackHoleMultiple.ColorId, Color);
            material.SetFloat(BlackHoleMultiple.BlurSizeInPixelsId, Blur);
            for (var i = 0; i < Math.Clamp(Holes, 1, 5); i++) material.SetVector(BlackHoleMultiple.RectIds[i], default);
            return material;
        }
    }
}
