/*
 * Checks rich text that depends on registered assets: fonts and materials found by name, and
 * sprites drawn inside the text. Tests register or load the assets first, then make a label, run a
 * frame and sort the recorded commands into text and texture draws through Drawn. An outline is
 * drawn as extra copies of the text, so several tests count commands or tell them apart by colour.
 * The default sprite sheet is static, so the class saves it and puts it back.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Engine.UI;

/// <summary>
/// These tests change static text assets, so they must not run beside other classes of this
/// collection.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class RichTextAssetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this holds the sheet from before that test and
    /// Dispose puts it back after it.
    /// </summary>
    private readonly TextSpriteSheet? _previousSheet = TextAssets.DefaultSpriteSheet;

    public void Dispose() => TextAssets.DefaultSpriteSheet = _previousSheet;

    private static Label Make(UiFixture ui, string text)
    {
        var label = UIFactory.Label(ui.Root, "label", text, 40f, alignment: TextAnchor.UpperLeft);
        label.RectTransform.Place(Anchors.TopLeft, Vector2.Zero, new Vector2(1000, 200));
        return label;
    }

    private static List<DrawCommand> Drawn(UiFixture ui, DrawKind kind) =>
        ui.Recorder.Commands.ToArray().Where(c => c.Kind == kind).ToList();

    /// <summary>
    /// Gives each character code from 32 to 126 the same value of 20, so the font needs no font
    /// file.
    /// </summary>
    private static Font FakeFont(string name) =>
        new(name, "", 40, Enumerable.Range(32, 95).ToDictionary(static c => c, static _ => 20f), 48f);

    /// <summary>
    /// Letters count as upper case, while é stays as it is; control characters, quotes and
    /// backslashes count as a dash. Each step multiplies by 33 and then XORs the next character:
    /// "ab" gives 65 * 33 = 2145, and 2145 ^ 66 = 2083.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 65)]
    [InlineData("A", 65)]
    [InlineData("\n", '-')]
    [InlineData("\"", '-')]
    [InlineData("\\", '-')]
    [InlineData("\u007f", '-')]
    [InlineData("é", 'é')]
    [InlineData("ab", 65 * 33 ^ 66)]
    public void The_name_hash_folds_letter_case_and_the_odd_characters(string text, int expected) =>
        Assert.Equal(expected, TextAssets.NameHash(text));

    [Fact]
    public void The_name_hash_wraps_and_names_differing_in_case_share_it()
    {
        // 49 characters are far more than 32 bits can hold at a factor of 33 each, so the hash
        // must wrap without throwing.
        var name = new string('z', 40) + " Bold SDF";
        Assert.Equal(TextAssets.NameHash(name), TextAssets.NameHash(name.ToUpperInvariant()));
        Assert.NotEqual(TextAssets.NameHash("Arial"), TextAssets.NameHash("Arial2"));
    }

    [Fact]
    public void Font_and_material_tags_switch_by_name_without_case_and_unknown_names_stay_as_written()
    {
        var font = FakeFont("RichTestFace");
        TextAssets.AddFont(font);
        // A name that differs only in case is already taken, so the second font is refused.
        Assert.False(TextAssets.AddFont(FakeFont("RICHTESTFACE")));
        // Materials are registered under the hash of their name, which lets the tag below find
        // this one in capitals.
        TextAssets.AddMaterial(TextAssets.NameHash("RichTestGlow"),
            new FontMaterial { Name = "RichTestGlow", FaceColor = new Color(255, 0, 0), OutlineColor = Color.Blue, OutlineWidth = 0.1f });
        using var ui = new UiFixture(1080, 1920);
        Make(ui, "a<font=\"richtestface\">b</font>c<material=\"RICHTESTGLOW\">d</material><font=\"nope\">");
        ui.Frame();

        var texts = Drawn(ui, DrawKind.Text);
        // Leaves out the blue outline copies, so one command remains for each run of text.
        var faces = texts.Where(static t => t.Color != Color.Blue).ToList();
        Assert.Equal(["a", "b", "c", "d", "<font=\"nope\">"], faces.Select(static t => t.Text));
        Assert.Same(font, faces[1].Font);
        // The closing tag goes back to the label's own font.
        Assert.NotSame(font, faces[2].Font);
        // The material paints its face colour into the text and draws its outline around it: eight copies.
        Assert.Equal(new Color(255, 0, 0), faces[3].Color);
        Assert.Equal(8, texts.Count(static t => t.Color == Color.Blue && t.Text == "d"));
        // Eight outline copies and the text itself.
        Assert.Equal(9, texts.Count(static t => t.Text == "d"));
    }

    [Fact]
    public void A_labels_font_material_outlines_all_its_text_and_replaces_its_own_outline()
    {
        using var ui = new UiFixture(1080, 1920);
        var label = Make(ui, "hi");
        label.OutlineWidth = 0.1f;
        label.OutlineColor = Color.Green;
        // The label's own green outline is set as well, so the test shows which of the two is
        // drawn.
        label.FontMaterial = new FontMaterial { OutlineColor = Color.Blue, OutlineWidth = 0.2f };
        ui.Frame();

        var texts = Drawn(ui, DrawKind.Text);
        Assert.Equal(8, texts.Count(static t => t.Color == Color.Blue));
        Assert.DoesNotContain(texts, static t => t.Color == Color.Green);

        // A material without an outline still takes the place of the label's own: just the text is
        // drawn, with no green copies.
        label.FontMaterial = new FontMaterial { OutlineWidth = 0f };
        ui.Frame();
        Assert.Single(Drawn(ui, DrawKind.Text));
    }

    [Fact]
    public void Sprite_tags_show_the_default_sheets_sprites_inline_by_name_or_place()
    {
        using var pack = new PackFolder();
        // One byte is enough for the file, as the test looks at names and rectangles and not at
        // pixels.
        pack.File(ContentTypes.TextureType, "Sheet.png", [1]);
        pack.Pack(ContentTypes.TextSpriteSheetType, "Sheet", new
        {
            texture = "Sheet",
            sprites = new object[] { new { name = "ruby", rect = new[] { 0f, 0f, 16f, 8f } }, new { name = "coin", rect = new[] { 16f, 0f, 16f, 16f } }, new { name = "ruby", rect = new[] { 32f, 0f, 8f, 8f } } },
        });
        // Waits for the load, so the sheet is in place before the label is made.
        var sheet = pack.Start().LoadAssetAsync<TextSpriteSheet>("Sheet").WaitForCompletion()!;
        TextAssets.DefaultSpriteSheet = sheet;
        using var ui = new UiFixture(1080, 1920);
        // Sprites are found by name or by place counted from zero, so 1 is the coin. No sprite is
        // called gone, so that tag stays as text.
        var label = Make(ui, "a<sprite name=ruby>b<sprite=1><sprite name=\"gone\">");
        ui.Frame();

        var sprites = Drawn(ui, DrawKind.Texture);
        Assert.Equal(2, sprites.Count);
        Assert.Equal(("Sheet", new RectF(0, 0, 16, 8)), (sprites[0].Texture!.Name, sprites[0].Source));
        Assert.Equal(new RectF(16, 0, 16, 16), sprites[1].Source);
        // As tall as the font size, as wide as the sprite's shape asks; the text goes on after it.
        var scale = sprites[0].Rect.Height / 40f;
        // The ruby is 16 by 8, twice as wide as tall: at a height of 40 it is 80 wide. The scale
        // allows for a drawn height that is not exactly 40.
        Assert.Equal(80f * scale, sprites[0].Rect.Width, 1);
        var texts = Drawn(ui, DrawKind.Text);
        Assert.Equal(["a", "b", "<sprite name=\"gone\">"], texts.Select(static t => t.Text));
        // One pixel of slack, because positions are rounded.
        Assert.True(texts[1].Point.X >= sprites[0].Rect.X + sprites[0].Rect.Width - 1);
        Assert.Equal("ruby", sheet.GetSprite("ruby")!.Name);
        // The first of two sprites of one name is the one found by name; the list goes by place.
        Assert.Equal(new RectF(0, 0, 16, 8), sheet.GetSprite("ruby")!.Rect);
        // The second ruby can still be reached by its place.
        Assert.Equal(new RectF(32, 0, 8, 8), sheet.GetSprite(2)!.Rect);
        // Past the end of the list there is no sprite and no exception.
        Assert.Null(sheet.GetSprite(3));
    }

    [Fact]
    public void The_first_inline_sprites_laid_out_bounds_are_where_it_is_drawn_in_the_labels_own_units()
    {
        using var pack = new PackFolder();
        pack.File(ContentTypes.TextureType, "Sheet.png", [1]);
        pack.Pack(ContentTypes.TextSpriteSheetType, "Sheet", new
        {
            texture = "Sheet",
            sprites = new object[] { new { name = "gem", rect = new[] { 0f, 0f, 16f, 16f } }, new { name = "coin", rect = new[] { 16f, 0f, 32f, 16f } } },
        });
        TextAssets.DefaultSpriteSheet = pack.Start().LoadAssetAsync<TextSpriteSheet>("Sheet").WaitForCompletion()!;
        using var ui = new UiFixture(1080, 1920);
        var plain = Make(ui, "no sprite here");
        // The coin comes first in the text but second in the sheet, so the two orders cannot be
        // mixed up.
        var label = Make(ui, "cost <sprite name=coin> and <sprite name=gem>");
        // An off-centre pivot makes the check fail if the bounds are measured from the corner or
        // the middle of the box.
        label.RectTransform.Pivot = new Vector2(0.25f, 0.5f);
        ui.Frame();

        Assert.False(plain.TryGetFirstSpriteBounds(out _, out _));
        Assert.True(label.TryGetFirstSpriteBounds(out var bl, out var tr));
        // Both sprites are drawn, so the coin is picked out by its place in the sheet.
        var drawn = Drawn(ui, DrawKind.Texture).First(c => c.Source == new RectF(16, 0, 32, 16));
        var a = label.RectTransform.LocalToScreen(bl);
        var b = label.RectTransform.LocalToScreen(tr);
        Assert.Equal(drawn.Rect.X, a.X, 0);
        // Local y goes up and screen y goes down, so the bottom-left corner lands on the drawn
        // rectangle's bottom edge. Precision 0 compares whole pixels.
        Assert.Equal(drawn.Rect.Bottom, a.Y, 0);
        Assert.Equal(drawn.Rect.Right, b.X, 0);
        Assert.Equal(drawn.Rect.Y, b.Y, 0);
        // Twice as wide as tall, as the sheet cuts it, and the font size high.
        Assert.Equal(40f, tr.Y - bl.Y, 2);
        Assert.Equal(80f, tr.X - bl.X, 2);
    }
}
