using System.Text;
using Engine.Backends;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;
using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>
/// The asset types a catalogue may name. The engine knows text, textures, sprites and atlases; the game
/// registers its own data types, read from JSON files.
/// </summary>
public sealed class ContentTypes
{
    public const string TextType = "Text";
    public const string TextureType = "Texture";
    public const string SpriteType = "Sprite";
    public const string SpriteAtlasType = "SpriteAtlas";

    private readonly Dictionary<string, AssetTypeInfo> _byName = new(StringComparer.Ordinal);

    public ContentTypes(Func<string, Texture>? loadTexture = null)
    {
        var textures = loadTexture ?? LoadTextureWithBackend;
        Register(new AssetTypeInfo(TextType, typeof(TextAsset), (f, l) => new TextAsset(l.Key, f.Bytes)));
        Register(new AssetTypeInfo(TextureType, typeof(Texture), (f, _) => textures(f.LocalPath)));
        Register(new AssetTypeInfo(SpriteType, typeof(Sprite), (f, l) => new Sprite(textures(f.LocalPath), name: l.Key)));
        RegisterJson<SpriteAtlas>(SpriteAtlasType);
    }

    public AssetTypeInfo? Find(string name) => name != null && _byName.TryGetValue(name, out var info) ? info : null;

    public void Register(AssetTypeInfo info) => _byName[info.Name] = info;

    /// <summary>Registers a type whose files are JSON objects of <typeparamref name="T"/>.</summary>
    public void RegisterJson<T>(string name, JsonSerializerSettings? settings = null) where T : class =>
        Register(new AssetTypeInfo(name, typeof(T), (f, l) =>
            JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(f.Bytes), settings)
            ?? throw new InvalidDataException($"The asset '{l.Key}' is empty.")));

    private static Texture LoadTextureWithBackend(string path)
    {
        var backend = GameLoop.Current?.Backend;
        if (backend != null) return backend.LoadTexture(path);
        var (w, h) = ImageInfo.ReadSize(path);
        return new Texture(Path.GetFileNameWithoutExtension(path), w, h);
    }
}
