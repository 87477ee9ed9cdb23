/*
 * Tests sprite lookup by name through a composite of providers, and a button component that swaps
 * sprites by state. The lookup tests share a folder of asset packs: Composite() writes the packs,
 * starts the content system and loads the composite, and Dispose removes the folder's resources
 * after each test. The button test needs none of this and builds its own headless scene.
 */
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Graphics;
using Runtime.Common.Sprites;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Common.Sprites;

[Collection(ProcessWideState.Name)]
public sealed class SpriteProviderTests : IDisposable
{
    private readonly PackFolder _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Lays out the cases the tests rely on: "coin" exists in both First and Second, "shared" only
    /// in the common provider, and "ghost" is mapped to a name the atlas lacks. Must run before a
    /// test uses _f.System, since the packs are written and Start is called here.
    /// </summary>
    private SpriteProviderComposite Composite()
    {
        _f.Pack("SpriteProviderComposite", "Composite", new { spriteProviders = new[] { "First", "Second", "Chests" }, commonSpriteProvider = "Common" });
        _f.Pack("BasicSpriteProvider", "First", new { sprites = new { coin = "coin_a" } });
        _f.Pack("BasicSpriteProvider", "Second", new { sprites = new { coin = "coin_b", gem = "gem" } });
        _f.Pack("BasicSpriteProvider", "Common", new { sprites = new { shared = "shared" } });
        _f.Pack("AtlasSpriteProvider", "Chests", new { atlas = "ChestAtlas", mapping = new { golden = "big_Golden", ghost = "not_in_atlas" } });
        _f.Pack("SpriteAtlas", "ChestAtlas", new { texture = "ChestTexture", sprites = new { big_Golden = new[] { 32f, 0f, 32f, 32f } } });
        // One byte per image is enough, as the tests look only at sprite names and rectangles.
        foreach (var name in new[] { "coin_a", "coin_b", "gem", "shared" }) _f.File("Sprite", name + ".png", new byte[] { 1 });
        _f.File("Texture", "ChestTexture.png", new byte[] { 1 });
        return _f.Start().LoadAssetAsync<SpriteProviderComposite>("Composite").WaitForCompletion()!;
    }

    [Fact]
    public void The_first_provider_with_the_name_answers_and_the_common_one_is_asked_apart()
    {
        var composite = Composite();

        // Both First and Second know "coin"; First is listed earlier, so its coin_a wins. "gem" is
        // missing there and is found in Second.
        Assert.Equal("coin_a", composite.GetSpriteByKey("coin")!.Name);
        Assert.Equal("gem", composite.GetSpriteByKey("gem")!.Name);
        Assert.True(composite.HasSprite("coin"));
        // The common provider takes no part in the ordinary lookups, and the common lookup does
        // not fall back to the listed providers.
        Assert.False(composite.HasSprite("shared"));
        Assert.Null(composite.GetSpriteByKey("shared"));
        Assert.Equal("shared", composite.GetCommonSpriteByKey("shared")!.Name);
        Assert.Null(composite.GetCommonSpriteByKey("coin"));
        Assert.Null(composite.GetSpriteByKey("nothing"));
        // A valid name that nobody knows gives null without an error in the log.
        Assert.Empty(_f.Log.Errors);
    }

    [Fact]
    public void Atlas_names_point_into_the_atlas_and_an_unmapped_name_is_a_failure()
    {
        var composite = Composite();
        var chests = (AtlasSpriteProvider)_f.System.LoadAssetAsync<SpriteProvider>("Chests").WaitForCompletion()!;

        // "golden" maps to big_Golden, whose atlas entry is the 32 by 32 area starting at x = 32.
        Assert.Equal(new RectF(32, 0, 32, 32), composite.GetSpriteByKey("golden")!.Rect);
        // HasSprite goes by the mapping alone, so it can be true for a name whose sprite is then
        // null.
        Assert.True(chests.HasSprite("ghost"));
        Assert.Null(chests.GetSpriteByKey("ghost"));
        // Asked directly, the atlas provider throws for an unmapped name; the composite answers
        // null for the same name.
        Assert.Throws<KeyNotFoundException>(() => chests.GetSpriteByKey("silver"));
        Assert.Null(composite.GetSpriteByKey("silver"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_name_logs_and_gives_nothing_from_either_lookup(string? name)
    {
        var composite = Composite();

        Assert.Null(composite.GetSpriteByKey(name!));
        Assert.Null(composite.GetCommonSpriteByKey(name!));
        Assert.False(composite.HasSprite(name!));
        // Three calls but two messages: HasSprite rejects the empty name without logging.
        Assert.Equal(new[] { "Invalid sprite name provided", "Invalid sprite name provided" }, _f.Log.Errors);
    }

    [Fact]
    public void The_button_switcher_puts_the_look_of_its_state_on_the_image()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        var image = UIFactory.Image(Canvas.Create().RectTransform, "Button", Color.White);
        var normal = new Sprite(new Texture("normal", 8, 8));
        var grayed = new Sprite(new Texture("grayed", 8, 8));
        var switcher = image.GameObject.AddComponent(new ButtonSpriteSwitcher(image, normal, grayed));

        // Setting the state changes the image at once, with no frame run in between. Undefined
        // clears the sprite instead of keeping the last one.
        switcher.State = ButtonSpriteSwitcher.ButtonState.Grayed;
        Assert.Same(grayed, image.Sprite);
        switcher.State = ButtonSpriteSwitcher.ButtonState.Normal;
        Assert.Same(normal, image.Sprite);
        switcher.State = ButtonSpriteSwitcher.ButtonState.Undefined;
        Assert.Null(image.Sprite);
    }
}
