/*
 * Checks that view templates take their pictures from the right atlas cells, both in small
 * templates written here and in the shipped providers. The template tests supply a Pictures
 * lookup, instantiate views and inspect their renderers. The shipped-data tests need no loop: they
 * read each provider's JSON with the atlas it names and compare the two, using the rock levels
 * that ShippedRockLevels gathers from the level files.
 */
using Engine.Content;
using Engine.Device;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.World;
using Newtonsoft.Json;
using Runtime.Field_.View;
using Runtime.Field_.View.WorldView;
using static Tests.Engine.World.WorldFixture;
using Tests.Support;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.Field_.View;

/// <summary>Rocks wrapped in their stone and pictures standing on the field, from the view provider's atlas.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WorldViewPicturesTests
{
    /// <summary>
    /// The stone has a solid shape and the gem a flat one, to cover both ways of using a picture.
    /// The gem's colour ends in C0, an alpha of 192.
    /// </summary>
    private const string Template = """
        {"name": "Find", "parts": [
          {"name": "Stone", "shape": "rock", "position": [0, 0.45, 0], "size": [0.9, 0.9, 0.9], "picture": "stone"},
          {"name": "Gem", "shape": "sprite", "position": [0, 0.1, 0], "size": [0.6, 0.5, 0], "picture": "gem", "color": "#FFFFFFC0"}]}
        """;

    [Fact]
    public void Rock_and_sprite_parts_take_their_pictures_and_copies_share_one_block()
    {
        using var runner = NewRunner();
        // Two cells of 128 side by side in a width of 256, so the stone's texture coordinates may
        // only run from 0 to 128 / 256 = 0.5.
        var atlas = new Texture("field", 256, 128);
        var pictures = new Dictionary<string, Sprite>
        {
            ["stone"] = new(atlas, new RectF(0, 0, 128, 128), name: "stone"),
            ["gem"] = new(atlas, new RectF(128, 0, 128, 128), name: "gem"),
        };
        var template = JsonConvert.DeserializeObject<WorldViewTemplate>(Template)!;
        // Must be set before Instantiate, which looks up the pictures; an unknown name gives null.
        template.Pictures = name => pictures.GetValueOrDefault(name);

        var first = template.Instantiate<BasicEntityWorldView>();
        var second = template.Instantiate<BasicEntityWorldView>();
        var rock = first.GameObject.FindChild("Stone")!.GetComponent<MeshRenderer>()!;
        var gem = first.GameObject.FindChild("Gem")!.GetComponent<SpriteRenderer>()!;

        Assert.Same(atlas, rock.Texture);
        // Copies hold the very same mesh object, so changing it through one view would change the
        // other as well.
        Assert.Same(rock.Mesh, second.GameObject.FindChild("Stone")!.GetComponent<MeshRenderer>()!.Mesh);
        // The stone stays inside its own cell of the atlas.
        Assert.All(rock.Mesh!.TexCoords.ToArray(), t => Assert.InRange(t.X, 0f, 0.5f));
        Assert.Same(atlas, gem.Texture);
        Assert.Equal(new RectF(128, 0, 128, 128), gem.Source);
        // A sprite is flat: only the first two numbers of its size are used.
        Assert.Equal(new System.Numerics.Vector2(0.6f, 0.5f), gem.Size);
        Assert.Equal(192, gem.Color.A);

        // Without its atlas a template still builds: a plain block, and no picture.
        var bare = JsonConvert.DeserializeObject<WorldViewTemplate>(Template)!.Instantiate<BasicEntityWorldView>();
        Assert.Null(bare.GameObject.FindChild("Stone")!.GetComponent<MeshRenderer>()!.Texture);
        // The Gem object itself still exists, only its sprite renderer is left out, whereas the
        // stone keeps its mesh renderer with no texture.
        Assert.Null(bare.GameObject.FindChild("Gem")!.GetComponent<SpriteRenderer>());
    }

    [Theory]
    [InlineData("EntityWorldViewProvider_Main")]
    [InlineData("EntityWorldViewProvider_Candy")]
    [InlineData("EntityWorldViewProvider_Volcano")]
    public void Every_picture_a_shipped_view_names_is_in_its_atlas(string provider)
    {
        var json = File.ReadAllText(AppPaths.Content($"packs/EntityWorldViewProvider/{provider}.json"));
        var views = JsonConvert.DeserializeObject<EntityWorldViewProvider>(json)!;
        var atlas = JsonConvert.DeserializeObject<SpriteAtlas>(File.ReadAllText(AppPaths.Content($"packs/SpriteAtlas/{views.Atlas}.json")))!;
        // Searches the raw JSON at every depth for properties called "picture", so templates in
        // any slot are covered without listing the slots.
        var named = Newtonsoft.Json.Linq.JToken.Parse(json).SelectTokens("$..picture").Select(static t => (string)t!).ToList();

        // These two checks also prove that the search found something, since Assert.All passes on
        // an empty list.
        Assert.Contains(named, static n => n.StartsWith("rock_", StringComparison.Ordinal));
        Assert.Contains("field_worker", named);
        Assert.All(named, n => Assert.True(atlas.Rects.ContainsKey(n), $"'{n}' is not in {views.Atlas}"));
        // Assert.Single returns the only element, so this demands exactly one part per rock
        // template and that it has the rock shape.
        Assert.All(views.FilledObstacles, rock => Assert.Equal("rock", Assert.Single(rock.Parts).Shape));
    }
    [Theory]
    [InlineData("EntityWorldViewProvider_Main")]
    [InlineData("EntityWorldViewProvider_Candy")]
    [InlineData("EntityWorldViewProvider_Volcano")]
    public void Every_rock_level_of_the_shipped_levels_wears_a_stone_of_its_own(string provider)
    {
        var views = JsonConvert.DeserializeObject<EntityWorldViewProvider>(File.ReadAllText(AppPaths.Content($"packs/EntityWorldViewProvider/{provider}.json")))!;
        var atlas = JsonConvert.DeserializeObject<SpriteAtlas>(File.ReadAllText(AppPaths.Content($"packs/SpriteAtlas/{views.Atlas}.json")))!;
        var levels = ShippedRockLevels();
        // Guards the uniqueness checks below, which would pass trivially if no level files were
        // found.
        Assert.True(levels.Count >= 10, $"only {levels.Count} rock levels found in the shipped levels");

        // RockTier turns a level into an index into FilledObstacles. Two levels that land on the
        // same template give the same picture name and fail the first count.
        var stones = levels.ToDictionary(static l => l, l => Assert.Single(views.FilledObstacles[EntityWorldViewProviderExtensions.RockTier(l, views.FilledObstacles.Length)].Parts).Picture!);
        // No two levels share a template's stone, nor two stones one cell of the atlas.
        Assert.Equal(levels.Count, stones.Values.Distinct(StringComparer.Ordinal).Count());
        // Joining a rectangle's numbers into text compares cells by value, so two names for one
        // cell are caught.
        Assert.Equal(levels.Count, stones.Values.Select(n => string.Join(",", atlas.Rects[n])).Distinct().Count());
    }

    /// <summary>
    /// Collects the distinct rock levels over all the level files; the set drops repeats, which
    /// ToDictionary in the caller would reject as duplicate keys.
    /// </summary>
    private static HashSet<int> ShippedRockLevels()
    {
        var levels = new HashSet<int>();
        foreach (var file in Directory.GetFiles(AppPaths.Content("packs/Text"), "*_Level_*.json"))
        {
            // Json.NET puts a list under "$values" when it writes type or reference data with it,
            // so the rocks sit one step below "Rocks".
            var rocks = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(file))["Rocks"]?["$values"];
            // A level file without rocks is allowed and adds nothing.
            if (rocks == null) continue;
            foreach (var rock in rocks) levels.Add((int)rock["Level"]!);
        }
        return levels;
    }

    [Fact]
    public void A_worker_puts_on_the_picture_of_its_skin_and_stands_taller_with_each()
    {
        using var runner = NewRunner();
        // Three cells of 128, so a source starting at x = 0, 128 or 256 tells which picture the
        // head wears.
        var atlas = new Texture("field", 384, 128);
        var pictures = new Dictionary<string, Sprite>
        {
            ["face"] = new(atlas, new RectF(0, 0, 128, 128), name: "face"),
            ["first"] = new(atlas, new RectF(128, 0, 128, 128), name: "first"),
            ["second"] = new(atlas, new RectF(256, 0, 128, 128), name: "second"),
        };
        var template = JsonConvert.DeserializeObject<WorldViewTemplate>("""
            {"name": "Worker", "skins": ["#111111", "#222222"], "skinPictures": ["first", "second"], "parts": [
              {"name": "Body", "shape": "cylinder", "size": [0.6, 0.1, 0.6]},
              {"name": "Head", "shape": "sprite", "size": [0.8, 0.8, 0], "picture": "face"},
              {"name": "Tool01", "shape": "sprite", "size": [0.4, 0.4, 0], "picture": "face"}]}
            """)!;
        template.Pictures = name => pictures.GetValueOrDefault(name);
        var view = template.Instantiate<WorkerEntityWorldView>();
        var head = view.GameObject.FindChild("Head")!;

        // Level 1 is skin 0, so the head trades its own "face" for the first skin picture.
        view.UpdateSkin(1);
        Assert.Equal(new RectF(128, 0, 128, 128), head.GetComponent<SpriteRenderer>()!.Source);
        var first = Transform.Of(head).LocalScale.Y;
        // Level 11 is the first level of skin 1: (11 - 1) / 10 = 1.
        view.UpdateSkin(11);
        Assert.Equal(1, view.SkinIndex);
        Assert.Equal(new RectF(256, 0, 128, 128), head.GetComponent<SpriteRenderer>()!.Source);
        Assert.True(Transform.Of(head).LocalScale.Y > first);
        // The body has no picture and shows the skin by colour instead, here the second entry of
        // "skins".
        Assert.Equal(new Color(0x22, 0x22, 0x22), view.GameObject.FindChild("Body")!.GetComponent<Renderer>()!.Color);
    }
}
