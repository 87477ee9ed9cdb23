using System.Text;
using Engine.Content;
using Engine.Rendering;
using Newtonsoft.Json;
using Runtime.Addressables_;
using Tests.Support;

namespace Tests.Runtime.Addressables;

/// <summary>
/// A content folder of packs (packs/&lt;type&gt;/&lt;key&gt;.json) with its catalogue, run as the game's
/// content system for one test; the one running before comes back on dispose.
/// </summary>
public sealed class PackFolder : IDisposable
{
    private readonly ContentSystem? _previous = ContentSystem.Default;

    public PackFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "pack-tests-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Content);
        Log = new LogCapture();
    }

    public string Root { get; }
    public string Content { get; }
    public LogCapture Log { get; }
    public ContentSystem System { get; private set; } = null!;
    public List<CatalogLocation> Locations { get; } = new() { new CatalogLocation { Id = "Local", Path = "catalog.json" } };

    /// <summary>Adds an asset of a type under a key.</summary>
    public PackFolder Pack(string type, string key, object value) =>
        File(type, key + ".json", Encoding.UTF8.GetBytes(value as string ?? JsonConvert.SerializeObject(value)));

    public PackFolder File(string type, string fileName, byte[] bytes)
    {
        var dir = Path.Combine(Content, "packs", type);
        Directory.CreateDirectory(dir);
        global::System.IO.File.WriteAllBytes(Path.Combine(dir, fileName), bytes);
        return this;
    }

    public void Write(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        global::System.IO.File.WriteAllText(path, text);
    }

    /// <summary>Writes the catalogue and settings and starts the content system on them.</summary>
    public ContentSystem Start()
    {
        Directory.CreateDirectory(Path.Combine(Content, "packs"));
        var catalog = CatalogBuilder.Build(Content, "packs", "Local");
        Write("catalog.json", JsonConvert.SerializeObject(catalog));
        Write(ContentSettings.FileName, JsonConvert.SerializeObject(new ContentSettings { CatalogLocations = Locations }));
        var types = new ContentTypes(path => new Texture(Path.GetFileNameWithoutExtension(path), 32, 32));
        System = GameContent.Start(Content, Path.Combine(Root, "cache"), types);
        return System;
    }

    public void Dispose()
    {
        Log.Dispose();
        ContentSystem.Default = _previous;
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
