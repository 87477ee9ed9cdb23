/*
 * Checks that the pictures the configs ask for exist, are used by the UI and the field models, and
 * hold real drawing. Some tests start the content system and load the bundles first, then compare
 * sprites, chests and side buttons with what the services return. The others read the pack files
 * directly and need no services: they decode the images with SkiaSharp or compare rectangles in
 * the text sprite sheet. The content start, cache folder, log and loop helpers are used through
 * the base class.
 */
using Runtime.UI.Window.Common.Chest;
using Engine.Content;
using Engine.Device;
using Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using SkiaSharp;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Tests.Support;
using System.Numerics;
using Engine.Core;
using Engine.World;
using Runtime.Common;
using Runtime.Data.Config.Chests;
using Runtime.Meta.Bulldozer;
using Runtime.UI.Common;

namespace Tests.Runtime.Addressables;

/// <summary>The pictures the shipped configs name by key are shipped, so no button or card shows a placeholder.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedPicturesTests : ShippedContentTest
{
    private static readonly string Texts = Path.Combine(AppPaths.ContentRoot, "packs", "Text");

    [Fact]
    public void Every_icon_of_the_promotions_and_gifts_the_gift_backgrounds_and_every_card_portrait_is_a_shipped_sprite()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var service = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), GameContent.LoadGlobalPack());
        Run(service.Initialize(null));
        Run(service.LoadBundles());
        var sprites = service.SpriteProviderComposite!;

        // A set checks a key shared by many configs once, and ordinal sorting keeps the order the
        // same on each machine.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        // The path "$..iconName" matches at any depth, so the search does not depend on the
        // config's shape. Empty names are skipped, as they ask for no picture.
        foreach (var file in Directory.GetFiles(Texts, "*.json"))
            foreach (var icon in JToken.Parse(File.ReadAllText(file)).SelectTokens("$..iconName"))
                if (icon.ToString() is { Length: > 0 } key) keys.Add(key);
        // Backgrounds are stored under another property than iconName, so the gift files are read
        // a second time through their typed config.
        foreach (var file in Directory.GetFiles(Texts, "*_GiftConfigs_*.json"))
            foreach (var gift in JsonConvert.DeserializeObject<GiftConfigs>(File.ReadAllText(file))!.Values)
                keys.Add(gift.BackgroundImageName);
        var cards = Directory.GetFiles(Texts, "*_CardsConfig_*.json")
            .SelectMany(f => JsonConvert.DeserializeObject<CardsConfig>(File.ReadAllText(f))!.Values).ToList();
        foreach (var card in cards) keys.Add(card.GetIcon());

        // Assert.All passes on an empty collection, so these two checks make sure the file
        // patterns and the JSON path really found something.
        Assert.Contains("promo_special_icon", keys);
        Assert.NotEmpty(cards);
        Assert.All(keys, key => Assert.True(sprites.GetSpriteByKey(key) != null, $"no sprite for '{key}'"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_promotion_side_button_shows_the_icon_its_config_names_in_place_of_its_initial_and_the_initial_again_without_one()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var service = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), GameContent.LoadGlobalPack());
        Run(service.Initialize(null));
        Run(service.LoadBundles());

        // Both templates are tried, since each builds its own button and has to find the icon and
        // its initial.
        foreach (var make in new Func<SidebarButton>?[] { SidebarButtonFactory.Templates().SidebarButton, SidebarButtonFactory.Templates().ChainPromotion })
        {
            var button = make!();
            var initial = button.Icon!.GameObject.FindChild("Initial")!;
            Assert.True(initial.ActiveSelf);

            button.Value = new SidebarButton.ViewData(null, "promo_special_icon", 0, null, null);
            Assert.Same(service.SpriteProvider!.GetSpriteByKey("promo_special_icon"), button.Icon.Sprite);
            Assert.Equal(Color.White, button.Icon.Color);
            Assert.False(initial.ActiveSelf);

            // The same button is given a key without a sprite, which shows that the earlier
            // picture is cleared: the initial returns and the icon's alpha drops to 0, so no blank
            // rectangle covers it.
            button.Value = new SidebarButton.ViewData(null, "no_such_icon", 0, null, null);
            Assert.Null(button.Icon.Sprite);
            Assert.True(initial.ActiveSelf);
            Assert.Equal(0, button.Icon.Color.A);
        }
    }
    private static readonly string Packs = Path.Combine(AppPaths.ContentRoot, "packs");

    [Fact]
    public void A_ui_chest_is_its_looks_picture_cut_at_the_band_and_the_bulldozer_run_is_built_of_the_fields_textured_stone()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var service = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), GameContent.LoadGlobalPack());
        Run(service.Initialize(null));
        Run(service.LoadBundles());

        foreach (var look in new[] { ChestVisualType.Wooden, ChestVisualType.Golden, ChestVisualType.Mystical })
        {
            var picture = service.SpriteProviderOrNull!.GetSpriteByKey(Constants.IconNames.Chest(look))!;
            var chest = ChestModels.Create(look);
            var sprites = new List<SpriteRenderer>();
            chest.GetComponentsInChildren(sprites);
            var body = Assert.Single(sprites, static s => s.GameObject.Name == "Body");
            var lid = Assert.Single(sprites, static s => s.GameObject.Name == "Lid");
            // With one Body and one Lid already found, a count of two rules out any further sprite
            // in the chest.
            Assert.Equal(2, sprites.Count);
            // Both parts must use the one texture of the look's picture; they differ only in the
            // source rectangle cut from it.
            Assert.All(sprites, s => Assert.Same(picture.Texture, s.Texture));
            Assert.All(sprites, s => Assert.True(picture.Rect.Contains(new Vector2(s.Source.X, s.Source.Y)) && s.Source.Right <= picture.Rect.Right, $"{look}: {s.Source} outside {picture.Rect}"));
            // The lid's rows end where the body's begin, and it stands on the body.
            Assert.Equal(lid.Source.Bottom, body.Source.Y, 3);
            Assert.Equal(body.Size.Y, Transform.Of(lid.GameObject).LocalPosition.Y, 3);
            var boxes = new List<BoxRenderer>();
            chest.GetComponentsInChildren(boxes);
            // A chest made of sprites must carry no box geometry beside them.
            Assert.Empty(boxes);
        }

        // However often it is tapped, the lid lifts once to its open height.
        var tapped = ChestModels.Create(ChestVisualType.Golden);
        var lidAt = Transform.Of(tapped.FindChild("Lid")!);
        // The resting height is read before any trigger, so the final check measures the lift and
        // not an absolute position.
        var rest = lidAt.LocalPosition.Y;
        _runner.Frames(1);
        for (var tap = 0; tap < 3; tap++)
        {
            tapped.GetComponent<global::Engine.Animation.Animator>()!.SetTrigger(ChestThirdDRender.ClickTrigger);
            _runner.Seconds(0.5);
        }
        // Three taps half a second apart must end 0.25 above rest; if each tap added its own lift,
        // the lid would stand 0.75 above it.
        Assert.Equal(rest + 0.25f, lidAt.LocalPosition.Y, 3);

        var part = new GameObject("Tile");
        var tile = BulldozerTemplateParts.Box(part, new Vector3(2.5f, 0.01f, 2.5f), new Color(120, 100, 80));
        var stone = service.EntityWorldViewOrNull!.Picture("rock_tier_4")!;
        Assert.Same(stone.Texture, tile.Texture);
        // A plain box has 6 faces with 4 corners each, 24 vertices, so anything above that has
        // extra geometry.
        Assert.True(tile.Mesh!.VertexCount > 24, "a bevelled block has more than a plain box's corners");
        // The colour passed in must survive the texturing, so a tile keeps its own tint on the
        // shared stone.
        Assert.Equal(new Color(120, 100, 80), tile.Color);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Every_shipped_sprite_and_atlas_cell_is_a_picture_and_not_a_flat_rectangle()
    {
        // Each entry pairs a bitmap with the part of it to examine. Cells of one atlas share the
        // atlas bitmap, so it is decoded once and not once per cell.
        var pictures = new List<(string Name, SKBitmap Bitmap, SKRectI Rect)>();
        foreach (var file in Directory.GetFiles(Path.Combine(Packs, "Sprite"), "*.png"))
        {
            var bitmap = SKBitmap.Decode(file);
            pictures.Add((Path.GetFileName(file), bitmap, new SKRectI(0, 0, bitmap.Width, bitmap.Height)));
        }
        foreach (var atlas in Directory.GetFiles(Path.Combine(Packs, "SpriteAtlas"), "*.json"))
        {
            var json = JObject.Parse(File.ReadAllText(atlas));
            var bitmap = SKBitmap.Decode(Path.Combine(Packs, "Texture", json["texture"] + ".png"));
            // A cell is stored as x, y, width and height. With 10, 20, 32, 32, Create gives a
            // rectangle from 10 to 42 across and 20 to 52 down.
            foreach (var (name, rect) in json["sprites"]!.ToObject<Dictionary<string, float[]>>()!)
                pictures.Add(($"{Path.GetFileNameWithoutExtension(atlas)}/{name}", bitmap, SKRectI.Create((int)rect[0], (int)rect[1], (int)rect[2], (int)rect[3])));
        }
        var sheet = JObject.Parse(File.ReadAllText(Path.Combine(Packs, "TextSpriteSheet", "TextSprites.json")));
        var sprites = SKBitmap.Decode(Path.Combine(Packs, "Texture", sheet["texture"] + ".png"));
        // Unlike the atlases, which map names to rectangles, this sheet holds a list of entries
        // that each carry a name and a rect.
        foreach (var entry in sheet["sprites"]!)
        {
            var rect = entry["rect"]!.ToObject<float[]>()!;
            pictures.Add(($"TextSprites/{entry["name"]}", sprites, SKRectI.Create((int)rect[0], (int)rect[1], (int)rect[2], (int)rect[3])));
        }

        // An empty or half-read folder would leave nothing flat to find and pass, so a minimum
        // count comes first.
        Assert.True(pictures.Count > 300, $"only {pictures.Count} pictures found");
        // The names are collected before asserting, so one failing run lists every flat picture at
        // once.
        var flat = pictures.Where(static p => Colours(p.Bitmap, p.Rect) < MinColours).Select(static p => p.Name).ToList();
        Assert.True(flat.Count == 0, "flat pictures: " + string.Join(", ", flat));
    }

    // A picture, however plainly drawn, has edges, shading or anti-aliasing; a stand-in rectangle has one or two colours.
    private const int MinColours = 12;

    private static int Colours(SKBitmap bitmap, SKRectI rect)
    {
        var seen = new HashSet<uint>();
        // Right and Bottom are exclusive, so neighbouring cells in an atlas do not add their
        // colours to this one.
        for (var y = rect.Top; y < rect.Bottom; y++)
        for (var x = rect.Left; x < rect.Right; x++)
        {
            var c = bitmap.GetPixel(x, y);
            // Fully transparent pixels are ignored whatever colour they store. The cast keeps the
            // alpha, so a half-transparent edge pixel counts as a colour of its own; an opaque
            // rectangle in one colour gives 1, well under 12.
            if (c.Alpha > 0) seen.Add((uint)c);
        }
        return seen.Count;
    }

    [Fact]
    public void The_inline_ruby_of_the_texts_is_the_gem_of_the_resource_bar()
    {
        var sheet = JObject.Parse(File.ReadAllText(Path.Combine(Packs, "TextSpriteSheet", "TextSprites.json")));
        // Single fails when a name is missing or listed twice. Joining the numbers into text makes
        // the comparison go by value.
        string Rect(string name) => string.Join(",", sheet["sprites"]!.Single(e => (string)e["name"]! == name)["rect"]!.ToObject<float[]>()!);

        Assert.Equal(Rect("game.header-panel.icon.gem"), Rect("ruby"));
        // The older-looking crystal cell must stay distinct, which also shows that the equality
        // above is not just all rectangles being alike.
        Assert.NotEqual(Rect("core_icon_resource_crystall"), Rect("ruby"));
    }
}
