namespace Runtime.Tutorial.View;

/// <summary>The five overlay materials, with one to five holes, read from the shipped resource.</summary>
public static class TutorialOverlayMaterials
{
    public const string ResourceName = "TutorialOverlayMaterials";

    private static readonly Color DefaultColor = new(0, 0, 0, 180);

    private static ReadAheadEntry? _readAhead;

    /// <summary>
    /// Starts reading the resource on a worker for the next <see cref="Load"/> of the same file, which takes it;
    /// the persistent interface is built frames later, on a start-up frame that has more than enough to do.
    /// </summary>
    public static void ReadAhead()
    {
        var path = ResourcePath();
        var read = Task.Run(() => Read(path));
        // A read no load takes (another content folder's) is not a fault of the process.
        read.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        Interlocked.Exchange(ref _readAhead, new ReadAheadEntry(path, read));
    }

    /// <summary>The shipped materials; built-in ones stand in when the resource is missing or broken, with a warning logged.</summary>
    public static IReadOnlyList<Material> Load()
    {
        var path = ResourcePath();
        var ahead = Interlocked.Exchange(ref _readAhead, null);
        try
        {
            var entries = ahead != null && ahead.Path == path ? ahead.Read.GetAwaiter().GetResult() : Read(path);
            if (entries is { Count: 5 }) return entries.ConvertAll(static e => e.ToMaterial());
            Log.Warning("TutorialView> the \"" + ResourceName + "\" resource must hold five materials");
        }
        catch (Exception e)
        {
            Log.Warning("TutorialView> cannot read the \"" + ResourceName + "\" resource: " + e.Message);
        }
        return BuiltIn();
    }

    private static string ResourcePath() => AppPaths.Content("resources", ResourceName + ".json");

    private static List<Entry>? Read(string path) => JsonConvert.DeserializeObject<List<Entry>>(File.ReadAllText(path), new ColorHexConverter());

    private sealed record ReadAheadEntry(string Path, Task<List<Entry>?> Read);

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
