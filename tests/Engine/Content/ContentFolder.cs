/*
 * Gives content tests a disposable folder tree and a ContentSystem that reads from it. A test
 * writes files, catalogs and settings through the helpers, then calls System() to get an
 * initialized system over them. Textures are faked and their paths recorded, and two small asset
 * types stand for plain and dependent content. Disposing deletes the whole tree.
 */
using System.Text;
using Engine.Content;
using Engine.Rendering;
using Newtonsoft.Json;

namespace Tests.Engine.Content;

/// <summary>A content folder and a cache folder in the temp folder, written by the test.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        // The random name keeps tests that run side by side out of each other's folders. The cache
        // folder is only named here, not created.
        Root = Path.Combine(Path.GetTempPath(), "content-tests-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Cache = Path.Combine(Root, "cache");
        Directory.CreateDirectory(Content);
    }

    public string Root { get; }
    public string Content { get; }
    public string Cache { get; }
    /// <summary>
    /// One entry for each call of the texture loader, in order, so a texture loaded twice appears
    /// twice.
    /// </summary>
    public readonly List<string> TexturesLoaded = new();

    public void Write(string relative, string text) => WriteBytes(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates missing parent folders and replaces an existing file, so a test can write a path
    /// again to change its content.
    /// </summary>
    public void WriteBytes(string relative, byte[] bytes)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// The hash is whatever the caller passes, not computed from the entries. It goes both into the
    /// catalog and into a ".hash" file beside it, so a new version needs a new hash from the test.
    /// </summary>
    public void Catalog(string relative, string id, string hash, params (string Key, string Type, string Path)[] entries)
    {
        var catalog = new ContentCatalog
        {
            Id = id,
            Hash = hash,
            Entries = entries.Select(e => new CatalogEntry { Key = e.Key, Type = e.Type, Path = e.Path }).ToList(),
        };
        Write(relative, JsonConvert.SerializeObject(catalog));
        Write(relative + ".hash", hash);
    }

    /// <summary>
    /// Each call replaces the whole settings file, so all locations have to be passed together.
    /// </summary>
    public void Settings(params CatalogLocation[] locations) =>
        Write(ContentSettings.FileName, JsonConvert.SerializeObject(new ContentSettings { CatalogLocations = locations.ToList() }));

    public static CatalogLocation Remote(string id, string path, string shipped) =>
        new() { Id = id, Path = path, Keys = { ContentSettings.RemoteHashKey }, ShippedHash = shipped };

    public ContentSystem System()
    {
        // The loader takes the name from the path and a fixed 64 x 32 size without opening the
        // file, so a test's texture file need not hold a real image.
        var types = new ContentTypes(path =>
        {
            TexturesLoaded.Add(path);
            return new Texture(Path.GetFileNameWithoutExtension(path), 64, 32);
        });
        // These names are what a catalog entry's Type must say to be read as the class.
        types.RegisterJson<Note>("Note");
        types.RegisterJson<Board>("Board");
        var system = new ContentSystem(Content, Cache, types);
        system.Initialize();
        return system;
    }

    public void Dispose()
    {
        // An IOException, such as for a file still in use, is ignored so that cleanup does not
        // fail a test; other exceptions still come through.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    public sealed class Note
    {
        public string Text { get; set; } = "";
    }

    /// <summary>An asset that loads another one by key.</summary>
    public sealed class Board : IContentAsset
    {
        public string NoteKey { get; set; } = "";
        /// <summary>
        /// Null until OnLoaded has run; afterwards it gives the test access to the note loaded
        /// through the board's own context.
        /// </summary>
        public ContentHandle<Note>? NoteHandle;
        public int Released;

        public void OnLoaded(ContentLoadContext context) => NoteHandle = context.Load<Note>(NoteKey);

        /// <summary>
        /// Counts instead of setting a flag, so a test can tell a single release from a repeated
        /// one.
        /// </summary>
        public void OnReleased() => Released++;
    }
}
