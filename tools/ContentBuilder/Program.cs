using Engine.Content;
using FeatureMap;
using Engine.UI.Text;
using Newtonsoft.Json;
using Runtime.Common.Sprites;

namespace ContentBuilder;

/// <summary>
/// Builds the generated part of content/:
///   dotnet run --project tools/ContentBuilder [-- [sprites|sounds|registries|derived|catalog|all] [CONTENT_FOLDER]]
/// "sprites" draws the icons, the card portraits, the text sprite sheet, the chest atlas, the field atlas and the loading screens and
/// writes the sprite providers and the picture credits; pictures of the emoji set are fetched with npm into .cache/ on first use;
/// "sounds" renders the sound effects and the theme as tones and writes the audio settings and their mixer;
/// "derived" writes each event world's views and sprite composite from the main world's, then catalog.json, and needs
/// neither npm nor the emoji set ("sprites" writes them too);
/// "registries" writes the popup and window registries of both worlds from the screens the code shows;
/// "catalog" writes catalog.json for every file under packs/ (run it after any change there).
/// </summary>
public static class Program
{
    public const string LocalCatalogId = "Local";
    private const int AtlasColumns = 6;

    public static int Main(string[] args)
    {
        var command = args.Length > 0 ? args[0] : "all";
        if (command is not ("sprites" or "sounds" or "registries" or "derived" or "catalog" or "all") || args.Length > 2)
        {
            Console.Error.WriteLine("usage: ContentBuilder [sprites|sounds|registries|derived|catalog|all] [CONTENT_FOLDER]");
            return 2;
        }
        var content = args.Length > 1 ? Path.GetFullPath(args[1]) : FindContent();
        if (command is "sprites" or "all")
        {
            Fonts.Load(content);
            EmojiSet.UseCache(Path.GetFullPath(Path.Combine(content, "..", ".cache")));
            WriteSprites(content);
        }
        if (command is "derived") WriteDerived(content);
        if (command is "sounds" or "all") WriteSounds(content);
        if (command is "registries" or "all") WriteRegistries(content);
        if (command is "derived" or "catalog" or "all") WriteCatalog(content);
        return 0;
    }

    public static void WriteDerived(string content) =>
        Console.WriteLine($"{DerivedPacks.Write(Path.Combine(content, "packs"))} derived packs (event worlds' views and sprite composites) written");

    public static void WriteCatalog(string content)
    {
        var catalog = CatalogBuilder.Build(content, "packs", LocalCatalogId);
        File.WriteAllText(Path.Combine(content, "catalog.json"), Json(catalog));
        File.WriteAllText(Path.Combine(content, "catalog.json" + ContentCatalog.HashExtension), catalog.Hash + "\n");
        Console.WriteLine($"catalog.json: {catalog.Entries.Count} entries, hash {catalog.Hash}");
    }

    /// <summary>
    /// Writes each world's popup and window registry from the screens the game code shows there, so a screen is its
    /// folder, its factory line and its template, and a registry never names a view nothing shows.
    /// </summary>
    public static void WriteRegistries(string content)
    {
        var packs = Path.Combine(content, "packs");
        var registries = ScreenRegistries.Read().Registries;
        foreach (var (name, field) in new[]
                 {
                     (ScreenRegistries.MainPopups, "popups"), (ScreenRegistries.EventPopups, "popups"),
                     (ScreenRegistries.MainWindows, "windows"), (ScreenRegistries.EventWindows, "windows"),
                 })
        {
            var entries = registries[name].ToDictionary(static e => e.Key, static e => e.Template);
            var type = name[..name.IndexOf('_')];
            Write(packs, type, name + ".json", Json(new Dictionary<string, object> { ["name"] = name, [field] = entries }));
            Console.WriteLine($"{name}.json: {entries.Count} screens");
        }
    }

    public static void WriteSounds(string content)
    {
        var packs = Path.Combine(content, "packs");
        var clips = Sounds.Write((type, file, bytes) => Write(packs, type, file, bytes));
        Console.WriteLine($"{clips} audio clips, the main mixer and the audio settings written");
    }

    public static void WriteSprites(string content)
    {
        var packs = Path.Combine(content, "packs");
        var icons = new BasicSpriteProvider();
        foreach (var (key, draw) in Icons.All())
        {
            using var canvas = new Canvas(Icons.Size, Icons.Size);
            EmojiIcons.For(key, draw)(canvas);
            Write(packs, "Sprite", key + ".png", canvas.ToPng());
            icons._sprites[key] = key;
        }
        Write(packs, "BasicSpriteProvider", "ResourceIcons.json", Json(icons));
        var hud = new BasicSpriteProvider();
        var cards = CardSprites.All(CardSprites.ShippedIds(packs));
        foreach (var (key, draw) in HudSprites.All().Concat(SideButtonSprites.All()).Concat(AdventureSprites.All()).Concat(PromotionSprites.All()).Concat(DailyTasksSprites.All()).Concat(ConesSprites.All()).Concat(EventSprites.All()).Concat(FlagSprites.All(content)).Concat(cards))
        {
            using var canvas = new Canvas(Icons.Size, Icons.Size);
            EmojiIcons.For(key, draw)(canvas);
            Write(packs, "Sprite", key + ".png", canvas.ToPng());
            hud._sprites[key] = key;
        }
        Write(packs, "Sprite", "gift_background.png", PromotionSprites.GiftBackground().ToPng());
        hud._sprites["gift_background"] = "gift_background";
        foreach (var (key, picture) in PromotionSprites.Backgrounds())
        {
            using (picture) Write(packs, "Sprite", key + ".png", picture.ToPng());
            hud._sprites[key] = key;
        }
        Write(packs, "BasicSpriteProvider", "HudSprites.json", Json(hud));
        var textSprites = WriteTextSprites(packs);

        // The chests share one atlas: large looks in the first rows, small ones after them.
        var cells = Icons.Chests.Length * 2;
        var rows = (cells + AtlasColumns - 1) / AtlasColumns;
        var atlasCanvas = new Canvas(AtlasColumns * Icons.Size, rows * Icons.Size);
        var atlas = new SpriteAtlas { TextureKey = "ChestsAtlasTexture" };
        var chests = new AtlasSpriteProvider { _atlas = "ChestsAtlas" };
        for (var i = 0; i < cells; i++)
        {
            var (name, color) = Icons.Chests[i % Icons.Chests.Length];
            var small = i >= Icons.Chests.Length;
            using var cell = new Canvas(Icons.Size, Icons.Size);
            Icons.Chest(cell, color, small);
            var x = i % AtlasColumns * Icons.Size;
            var y = i / AtlasColumns * Icons.Size;
            atlasCanvas.Draw(cell, x, y);
            var inAtlas = (small ? "small_" : "big_") + name;
            atlas.Rects[inAtlas] = new float[] { x, y, Icons.Size, Icons.Size };
            chests._mapping[(small ? "chest.small." : "chest.img.") + name] = inAtlas;
        }
        Write(packs, "Texture", "ChestsAtlasTexture.png", atlasCanvas.ToPng());
        Write(packs, "SpriteAtlas", "ChestsAtlas.json", Json(atlas));
        Write(packs, "AtlasSpriteProvider", "ChestIcons.json", Json(chests));

        var (fieldCanvas, fieldRects) = FieldSprites.Build();
        using (fieldCanvas) Write(packs, "Texture", FieldSprites.TextureKey + ".png", fieldCanvas.ToPng());
        var field = new SpriteAtlas { TextureKey = FieldSprites.TextureKey };
        foreach (var (name, rect) in fieldRects) field.Rects[name] = rect;
        Write(packs, "SpriteAtlas", FieldSprites.AtlasKey + ".json", Json(field));
        Credits.Write(content);

        var common = new BasicSpriteProvider();
        foreach (var (key, isEvent) in new[] { ("loading_main", false), ("loading_event", true), ("event_background", true) })
        {
            Write(packs, "Sprite", key + ".png", Backgrounds.Draw(isEvent).ToPng());
            common._sprites[key] = key;
        }
        Write(packs, "BasicSpriteProvider", "CommonSprites.json", Json(common));
        WriteEventWorlds(packs);
        Console.WriteLine($"{icons._sprites.Count} icons, {textSprites} text sprites, {cells} chests in the atlas, {fieldRects.Count} field pictures and {common._sprites.Count} loading screens written");
    }

    // Each event type's world views and sprites (written from the main world's), its field atlas and its common
    // sprites (the shared icons, its own loading screen and event background), and the two bundles that pick them by
    // event type.
    private static void WriteEventWorlds(string packs)
    {
        DerivedPacks.Write(packs);
        foreach (var theme in EventWorlds.Themes)
        {
            var name = theme.Type.ToLowerInvariant();
            var (canvas, rects) = FieldSprites.Build(EventWorlds.Stones(theme));
            using (canvas) Write(packs, "Texture", EventWorlds.TextureName(theme.Type) + ".png", canvas.ToPng());
            var atlas = new SpriteAtlas { TextureKey = EventWorlds.TextureName(theme.Type) };
            foreach (var (key, rect) in rects) atlas.Rects[key] = rect;
            Write(packs, "SpriteAtlas", EventWorlds.AtlasName(theme.Type) + ".json", Json(atlas));
            var common = new BasicSpriteProvider();
            common._sprites["loading_main"] = "loading_main";
            foreach (var key in new[] { "loading_event", "event_background" })
            {
                using var picture = Backgrounds.Draw(theme);
                Write(packs, "Sprite", $"{key}_{name}.png", picture.ToPng());
                common._sprites[key] = $"{key}_{name}";
            }
            Write(packs, "BasicSpriteProvider", EventWorlds.CommonSpritesName(theme.Type) + ".json", Json(common));
        }
        // The bundles list the main world first, then the event types in their order.
        var viewBundle = new Newtonsoft.Json.Linq.JObject();
        var spriteBundle = new Newtonsoft.Json.Linq.JObject();
        viewBundle["Main"] = "EntityWorldViewProvider_Main";
        spriteBundle["Main"] = "SpriteProviderComposite_Main";
        foreach (var theme in EventWorlds.Themes)
        {
            viewBundle[theme.Type] = EventWorlds.ProviderName(theme.Type);
            spriteBundle[theme.Type] = EventWorlds.SpritesName(theme.Type);
        }
        Write(packs, "EntityWorldViewBundle", "EntityWorldViewBundle.json", Json(new { bundles = viewBundle }));
        Write(packs, "SpriteProviderBundle", "SpriteProviderBundle.json", Json(new { bundles = spriteBundle }));
    }

    // Texts show the icons inline by their keys; the gems and the event jettons also go by the names texts use for them.
    private static int WriteTextSprites(string packs)
    {
        var all = Icons.All().ToList();
        var rows = (all.Count + AtlasColumns - 1) / AtlasColumns;
        var canvas = new Canvas(AtlasColumns * Icons.Size, rows * Icons.Size);
        var sheet = new TextSpriteSheet { Name = "TextSprites", TextureKey = "TextSpritesTexture" };
        var rects = new Dictionary<string, float[]>();
        for (var i = 0; i < all.Count; i++)
        {
            var (key, draw) = all[i];
            using var cell = new Canvas(Icons.Size, Icons.Size);
            EmojiIcons.For(key, draw)(cell);
            var x = i % AtlasColumns * Icons.Size;
            var y = i / AtlasColumns * Icons.Size;
            canvas.Draw(cell, x, y);
            rects[key] = [x, y, Icons.Size, Icons.Size];
            sheet.Entries.Add(new TextSpriteEntry { Name = key, Rect = rects[key] });
        }
        foreach (var (alias, key) in new[] { ("ruby", "game.header-panel.icon.gem"), ("eventJetton", "event_jettons") })
            sheet.Entries.Add(new TextSpriteEntry { Name = alias, Rect = rects[key] });
        Write(packs, "Texture", "TextSpritesTexture.png", canvas.ToPng());
        Write(packs, "TextSpriteSheet", "TextSprites.json", Json(sheet));
        return sheet.Entries.Count;
    }

    internal static void Write(string packs, string type, string file, byte[] bytes)
    {
        var dir = Path.Combine(packs, type);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, file), bytes);
    }

    internal static void Write(string packs, string type, string file, string text) =>
        Write(packs, type, file, System.Text.Encoding.UTF8.GetBytes(text));

    internal static string Json(object value) => JsonConvert.SerializeObject(value, Formatting.Indented) + "\n";

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
