using Newtonsoft.Json.Linq;

namespace ContentBuilder;

/// <summary>
/// The packs written from others rather than by hand: each event world's views from the main world's, and its sprite
/// composite from the main one. They take no pictures, so they are written with the .NET SDK alone.
/// </summary>
public static class DerivedPacks
{
    /// <summary>Writes the derived packs, then the catalogue.</summary>
    public const string Command = "dotnet run --project tools/ContentBuilder -- derived";

    private const string Views = "EntityWorldViewProvider";
    private const string Sprites = "SpriteProviderComposite";

    /// <param name="Folder">the pack's type folder under packs/</param>
    public sealed record Pack(string Folder, string File, string Text)
    {
        public string InContent => $"packs/{Folder}/{File}";
    }

    /// <summary>The world views and the sprite composite of <paramref name="theme"/>, from the main ones under <paramref name="packs"/>.</summary>
    public static IReadOnlyList<Pack> Of(string packs, EventWorlds.Theme theme) =>
    [
        new(Views, EventWorlds.ProviderName(theme.Type) + ".json", Program.Json(EventWorlds.Provider(MainOf(packs, Views), theme))),
        new(Sprites, EventWorlds.SpritesName(theme.Type) + ".json", Program.Json(EventWorlds.Sprites(MainOf(packs, Sprites), theme))),
    ];

    public static int Write(string packs)
    {
        var written = 0;
        foreach (var pack in EventWorlds.Themes.SelectMany(theme => Of(packs, theme)))
        {
            Program.Write(packs, pack.Folder, pack.File, pack.Text);
            written++;
        }
        // The one event world of old, before each event type had its own.
        foreach (var folder in new[] { Views, Sprites }) File.Delete(Path.Combine(packs, folder, folder + "_Event.json"));
        return written;
    }

    private static JObject MainOf(string packs, string folder) =>
        JObject.Parse(File.ReadAllText(Path.Combine(packs, folder, folder + "_Main.json")));
}
