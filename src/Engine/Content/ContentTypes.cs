using System.Text;
using Engine.Backends;
using Engine.UI.Graphics;
using Engine.UI.Text;
using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>
/// The asset types a catalogue may name. The engine knows text, textures, sprites, atlases, fonts, font
/// materials, the sprite and style sheets of rich text, audio clips (16-bit WAV) and audio mixers; the game
/// registers its own data types, read from JSON files.
/// </summary>
public sealed class ContentTypes
{
    public const string TextType = "Text";
    public const string TextureType = "Texture";
    public const string SpriteType = "Sprite";
    public const string SpriteAtlasType = "SpriteAtlas";
    public const string FontType = "Font";
    public const string FontMaterialType = "FontMaterial";
    public const string TextSpriteSheetType = "TextSpriteSheet";
    public const string TextStyleSheetType = "TextStyleSheet";
    public const string AudioClipType = "AudioClip";
    public const string AudioMixerType = "AudioMixer";

    private readonly Dictionary<string, AssetTypeInfo> _byName = new(StringComparer.Ordinal);

    public ContentTypes(Func<string, Texture>? loadTexture = null)
    {
        Func<ContentFile, Texture> textures = loadTexture != null ? f => loadTexture(f.LocalPath) : LoadTextureWithBackend;
        Register(new AssetTypeInfo(TextType, typeof(TextAsset), (f, l) => new TextAsset(l.Key, f.Bytes)));
        // A texture is built from its file's path and header: a window backend reads the file itself.
        Register(new AssetTypeInfo(TextureType, typeof(Texture), (f, _) => textures(f), HeadLength: ImageInfo.HeaderLength));
        Register(new AssetTypeInfo(SpriteType, typeof(Sprite), (f, l) => new Sprite(textures(f), name: l.Key), HeadLength: ImageInfo.HeaderLength));
        RegisterJson<SpriteAtlas>(SpriteAtlasType);
        Register(new AssetTypeInfo(FontType, typeof(Font), (f, l) => FontAssetFile.Load(f.Bytes, l.Key)));
        Register(new AssetTypeInfo(FontMaterialType, typeof(FontMaterial), (f, l) => Named(ReadJson<FontMaterial>(f, l), l.Key)));
        Register(new AssetTypeInfo(TextSpriteSheetType, typeof(TextSpriteSheet), (f, l) => Named(ReadJson<TextSpriteSheet>(f, l), l.Key)));
        Register(new AssetTypeInfo(TextStyleSheetType, typeof(TextStyleSheet), (f, l) => Named(ReadJson<TextStyleSheet>(f, l), l.Key)));
        // A clip is its decoded samples; the device takes them only when the clip first plays.
        Register(new AssetTypeInfo(AudioClipType, typeof(Audio.AudioClip), (f, l) => Audio.AudioClip.FromWav(l.Key, f.Bytes), LoadsOffMainThread: true));
        Register(new AssetTypeInfo(AudioMixerType, typeof(Audio.AudioMixer), (f, l) => Named(ReadJson<Audio.AudioMixer>(f, l), l.Key)));
    }

    public AssetTypeInfo? Find(string name) => name != null && _byName.TryGetValue(name, out var info) ? info : null;

    public void Register(AssetTypeInfo info) => _byName[info.Name] = info;

    /// <summary>Registers a type whose files are JSON objects of <typeparamref name="T"/>.</summary>
    public void RegisterJson<T>(string name, JsonSerializerSettings? settings = null) where T : class =>
        Register(new AssetTypeInfo(name, typeof(T), (f, l) => ReadJson<T>(f, l, settings)));

    private static T ReadJson<T>(ContentFile file, ResourceLocation location, JsonSerializerSettings? settings = null) where T : class =>
        JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(file.Bytes), settings)
        ?? throw new InvalidDataException($"The asset '{location.Key}' is empty.");

    // Rich text finds these by name: an asset without one of its own is named by its key.
    private static FontMaterial Named(FontMaterial material, string key)
    {
        if (string.IsNullOrEmpty(material.Name)) material.Name = key;
        return material;
    }

    private static Audio.AudioMixer Named(Audio.AudioMixer mixer, string key)
    {
        if (mixer.Name == "Mixer") mixer.Name = key;
        return mixer;
    }

    private static TextSpriteSheet Named(TextSpriteSheet sheet, string key)
    {
        if (string.IsNullOrEmpty(sheet.Name)) sheet.Name = key;
        return sheet;
    }

    private static TextStyleSheet Named(TextStyleSheet sheet, string key)
    {
        if (string.IsNullOrEmpty(sheet.Name)) sheet.Name = key;
        return sheet;
    }

    // The file has been read already: a texture that is only its size takes it from these bytes.
    private static Texture LoadTextureWithBackend(ContentFile file)
    {
        var backend = GameLoop.Current?.Backend;
        if (backend != null) return backend.LoadTexture(file.LocalPath, file.Bytes);
        var (w, h) = ImageInfo.ReadSize(file.Bytes, file.LocalPath);
        return new Texture(Path.GetFileNameWithoutExtension(file.LocalPath), w, h);
    }
}
