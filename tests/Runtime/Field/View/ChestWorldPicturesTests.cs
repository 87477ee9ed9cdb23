/*
 * Checks, for each shipped world view provider, that chests and bubbles are built from textured
 * sprites and contain no box renderers. Load reads a provider and its atlas and gives the four
 * templates a lookup from picture name to sprite. The test then instantiates those templates,
 * applies each look or reward and counts renderers with Pictured and All. Two pictures are the
 * same when their source rectangles are equal, which is enough because all sprites of one Load
 * share a single texture.
 */
using Engine.Content;
using Engine.Core;
using Engine.Device;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.World;
using Newtonsoft.Json;
using Runtime.Data.Config.Chests;
using Runtime.Entities;
using Runtime.Field_.View;
using Runtime.Field_.Implementors.World;
using Tests.Support;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Runtime.Field_.View;

/// <summary>
/// Every chest look shows a picture of its own, on the field, in a rock and in a bubble, and a bubble shows its
/// shell and its content as pictures, in every world: no chest or bubble is a plain untextured box.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ChestWorldPicturesTests
{
    /// <summary>
    /// The cases come from the content folder, so a new provider file is covered without an edit
    /// here. The names are sorted because the order of a directory listing is not guaranteed.
    /// </summary>
    public static TheoryData<string> Providers() =>
        new(Directory.GetFiles(AppPaths.Content("packs/EntityWorldViewProvider"), "*.json").Select(Path.GetFileNameWithoutExtension).Order()!);

    [Theory]
    [MemberData(nameof(Providers))]
    public void Every_chest_look_and_the_bubble_wear_pictures_of_their_own(string provider)
    {
        using var runner = NewRunner();
        var views = Load(provider);
        var looks = Enum.GetValues<ChestVisualType>();

        // Each entry yields the chest view itself, for rocks and bubbles the one inside the
        // container, so the same checks apply in all three places.
        foreach (var (where, make) in new (string, Func<ChestEntityWorldView>)[]
                 {
                     ("on the field", () => views.ChestView!.Instantiate<ChestEntityWorldView>()),
                     ("in a rock", () => views.ChestInRockView!.Instantiate<ChestInRockEntityWorldView>().Chest),
                     ("in a bubble", () => views.ChestInBubbleView!.Instantiate<ChestInBubbleEntityWorldView>().Chest),
                 })
        {
            // Started anew for each place: looks must differ from one another within a place, but
            // the same look may wear the same picture in a rock and on the field.
            var pictures = new HashSet<RectF>();
            foreach (var look in looks)
            {
                // A fresh chest for each look, so nothing set for the previous look can affect the
                // check.
                var chest = make();
                chest.SetVisuals(look);
                // The model is found by the name of the enum value, so renaming a look requires
                // renaming its part in the provider too.
                var model = chest.Root.GameObject.FindChild(look.ToString())!;
                var sprite = Assert.Single(Pictured(model));
                pictures.Add(sprite.Source);
                Assert.Empty(All<BoxRenderer>(model));
            }
            Assert.True(pictures.Count == looks.Length, $"{provider}: {looks.Length} chest looks {where} share {pictures.Count} pictures");
        }
        var inRock = views.ChestInRockView!.Instantiate<ChestInRockEntityWorldView>();
        // Needed in addition to the next check, because Assert.All passes on an empty list.
        Assert.NotEmpty(All<MeshRenderer>(inRock.GameObject));
        Assert.All(All<MeshRenderer>(inRock.GameObject), static m => Assert.NotNull(m.Texture));
        Assert.Empty(All<BoxRenderer>(inRock.GameObject));

        foreach (var reward in Enum.GetValues<BubbleRewardType>())
        {
            var bubble = views.Bubble!.Instantiate<BubbleEntityWorldView>();
            bubble.SetVisuals(reward);
            // The shell and the one content it carries.
            Assert.Equal(2, Pictured(bubble.GameObject).Count(static s => s.GameObject.ActiveInHierarchy));
            Assert.Empty(All<BoxRenderer>(bubble.GameObject));
        }
        var chestInBubble = views.ChestInBubbleView!.Instantiate<ChestInBubbleEntityWorldView>();
        chestInBubble.SetVisuals(ChestVisualType.Golden);
        Assert.Equal(2, Pictured(chestInBubble.GameObject).Count());
        Assert.Empty(All<BoxRenderer>(chestInBubble.GameObject));
    }

    /// <summary>
    /// A sprite without a texture or with an empty source rectangle does not count as a picture.
    /// </summary>
    private static IEnumerable<SpriteRenderer> Pictured(GameObject root) =>
        All<SpriteRenderer>(root).Where(static s => s.Texture != null && s.Source.Width > 0);

    private static List<T> All<T>(GameObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found;
    }

    // The provider with its world's atlas, each named rectangle a picture of one texture.
    private static EntityWorldViewProvider Load(string provider)
    {
        var views = JsonConvert.DeserializeObject<EntityWorldViewProvider>(File.ReadAllText(AppPaths.Content($"packs/EntityWorldViewProvider/{provider}.json")))!;
        var atlas = JsonConvert.DeserializeObject<SpriteAtlas>(File.ReadAllText(AppPaths.Content($"packs/SpriteAtlas/{views.Atlas}.json")))!;
        // Created from a name and a size without reading an image; the checks need only its
        // identity and the rectangles.
        var texture = new Texture(views.Atlas!, 1024, 1024);
        // A name missing from the atlas gives null instead of throwing, so a wrong picture name
        // shows up later as a missing picture in the counts.
        Sprite? Picture(string name) =>
            atlas.Rects.TryGetValue(name, out var r) ? new Sprite(texture, new RectF(r[0], r[1], r[2], r[3]), name: name) : null;
        // The lookup is set before anything is instantiated from the templates. A provider lacking
        // one of the four fails here with a null reference.
        foreach (var template in new[] { views.ChestView, views.ChestInRockView, views.ChestInBubbleView, views.Bubble })
            template!.Pictures = Picture;
        return views;
    }
}
