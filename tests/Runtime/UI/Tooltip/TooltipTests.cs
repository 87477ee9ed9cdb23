/*
 * Exercises the tooltip text lookup and the two tooltip components that open balloons on a click,
 * on a headless 1080 by 1920 screen. Before each test the constructor loads an empty scene, makes
 * the loop current, drops a leftover balloon manager and fills the locale with four keys. The text
 * tests call the static TooltipService directly. The click tests add a BalloonManager to a canvas,
 * run a frame, call OnPointerClick by hand and read OpenedBalloons. Locale, balloon manager and
 * default sprite sheet are process-wide, so whatever a test sets there must be undone or reset.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI.Text;
using Tests.Runtime.Addressables;
using Engine.UI;
using External.Balloons;
using External.Locale_;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.UI.Tooltip;
using Tests.Support;

namespace Tests.Runtime.UI.Tooltip;

[Collection(ProcessWideState.Name)]
public sealed class TooltipTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly HeadlessRunner _run = new(1080, 1920);

    public TooltipTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        // A manager left by another test's ended game loop is not this one's.
        BalloonManager.Instance = null;
        // Keys and texts are paired by position. The pattern "{0}" returns whatever is formatted
        // into it unchanged, so a balloon's text can be compared literally.
        string[] keys = ["tooltip_card_usage", "tooltip_coin_name", "tooltip_coin_source", "AdvancedBalloon_Text"];
        string[] texts = ["Upgrades a building", "Coins", "Mined in shafts", "{0}"];
        Texts(keys, texts);
    }

    public void Dispose()
    {
        Locale.Clear();
        _run.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Initialises the locale anew with one English text per key; texts[i] belongs to keys[i], so
    /// both arrays need the same length and order. A test may call it again to change which keys
    /// exist.
    /// </summary>
    private static void Texts(string[] keys, string[] texts)
    {
        var index = new LocaleIndexData { LanguageCodes = { "en" } };
        foreach (var key in keys)
        {
            index.Keys.Add(key);
            // The hash is added in the same step as its key, so position i means the same entry in
            // Keys, KeyHashes and the text list.
            index.KeyHashes.Add(LocaleKeyHash.Of(key));
        }
        Locale.InitLazy(index, "en", texts.ToList());
    }

    /// <summary>
    /// The first lookup runs while the rare key is absent and falls back to the general one. Once
    /// both keys exist, Rare picks its own text, while Undefined rarity still gets the general key.
    /// </summary>
    [Fact]
    public void A_rare_card_uses_the_rare_random_card_usage_text_when_there_is_one_and_the_card_usage_otherwise()
    {
        Assert.Equal("tooltip_card_usage", TooltipService.GetUsageTooltipKey(UniversalRewardType.SpecificCard, RarityType.Rare));
        Texts(["tooltip_card_usage", "tooltip_rare_random_card_usage"], ["Upgrades a building", "A rare card"]);
        Assert.Equal("tooltip_rare_random_card_usage", TooltipService.GetUsageTooltipKey(UniversalRewardType.SpecificCard, RarityType.Rare));
        Assert.True(TooltipService.TryGetTooltipText(UniversalRewardType.SpecificCard, TooltipType.Usage, RarityType.Rare, out var text));
        Assert.Equal("A rare card", text);
        Assert.Equal("tooltip_card_usage", TooltipService.GetUsageTooltipKey(UniversalRewardType.SpecificCard, RarityType.Undefined));
    }

    [Theory]
    [InlineData(UniversalRewardType.Coin)]
    [InlineData(UniversalRewardType.CoinEvent)]
    [InlineData(UniversalRewardType.CoinMain)]
    public void Both_worlds_coins_show_the_coin_texts(UniversalRewardType coin)
    {
        Assert.True(TooltipService.TryGetTooltipText(coin, TooltipType.Name, RarityType.Undefined, out var name));
        Assert.Equal("Coins", name);
        Assert.True(TooltipService.TryGetTooltipText(coin, TooltipType.Source, RarityType.Undefined, out var source));
        Assert.Equal("Mined in shafts", source);
    }

    /// <summary>
    /// Separates two kinds of failure. A wrong argument (Undefined type, or Chest, which has no
    /// resource name) yields an empty string and an error in the log; a valid request whose text is
    /// merely absent only returns false.
    /// </summary>
    [Fact]
    public void An_undefined_type_or_a_kind_without_a_name_logs_its_error_and_a_missing_text_shows_nothing_silently()
    {
        Assert.False(TooltipService.TryGetTooltipText(UniversalRewardType.Coin, TooltipType.Undefined, RarityType.Undefined, out var text));
        Assert.Equal("", text);
        Assert.Contains("Tooltip error. Unexpected tooltip type provided \"Undefined\"", _log.Errors);

        Assert.Equal("", TooltipService.ToResourceName(UniversalRewardType.Chest));
        Assert.Contains("Tooltip error. Unexpected reward type provided \"Chest\"", _log.Errors);

        // Counted after the two expected errors, so the comparison below fails on a new one only.
        var errors = _log.Errors.Count();
        Assert.False(TooltipService.TryGetTooltipText(UniversalRewardType.Gem, TooltipType.Name, RarityType.Undefined, out _));
        Assert.Equal(errors, _log.Errors.Count());
    }

    [Fact]
    public void A_tap_opens_the_prefixed_text_in_a_balloon_unless_the_tooltip_is_disabled()
    {
        var canvas = Canvas.Create();
        var manager = canvas.GameObject.AddComponent(new BalloonManager { Canvas = canvas });
        _run.Frames(1);
        var node = UIFactory.Node(canvas.RectTransform, "Coin");
        var tooltip = node.GameObject.AddComponent(new TooltipTransform { ResourceSetting = UniversalRewardType.Coin, Prefix = "+5% " });

        tooltip.IsTooltipEnabled = false;
        // The handler gets no pointer data here, so it has to work from the component's own
        // settings; reading the event would throw.
        tooltip.OnPointerClick(null!);
        Assert.Empty(manager.OpenedBalloons);

        tooltip.IsTooltipEnabled = true;
        tooltip.OnPointerClick(null!);
        var balloon = Assert.IsType<AdvancedBalloon>(Assert.Single(manager.OpenedBalloons));
        Assert.Equal("+5% Coins", balloon.Text!.LocalizedValue);
        Assert.Equal(BalloonDirection.Up, balloon.Direction);
    }

    /// <summary>
    /// The two numbers are fractions of the drawn sprite's width and height, measured from its X
    /// and Y. For a sprite at x 100 that is 16 wide, Right expects 116, Left 100 and Up 108; Up
    /// takes the edge with the smaller y.
    /// </summary>
    [Theory]
    [InlineData(BalloonDirection.Right, 1f, 0.5f)]
    [InlineData(BalloonDirection.Left, 0f, 0.5f)]
    [InlineData(BalloonDirection.Up, 0.5f, 0f)]
    [InlineData(BalloonDirection.Down, 0.5f, 1f)]
    [InlineData(BalloonDirection.Middle, 0.5f, 0.5f)]
    public void A_text_sprite_tooltip_opens_at_the_side_of_the_labels_first_sprite_its_direction_names(BalloonDirection direction, float across, float down)
    {
        // The default sheet is static, so it is kept here and put back in the finally block even
        // when an assertion fails.
        var previous = TextAssets.DefaultSpriteSheet;
        using var pack = new PackFolder();
        try
        {
            pack.File(ContentTypes.TextureType, "Sheet.png", [1]);
            // The sprite's name has to equal the one in the label's sprite tag below, or the label
            // has no sprite to anchor to.
            pack.Pack(ContentTypes.TextSpriteSheetType, "Sheet", new { texture = "Sheet", sprites = new object[] { new { name = "gem", rect = new[] { 0f, 0f, 16f, 16f } } } });
            TextAssets.DefaultSpriteSheet = pack.Start().LoadAssetAsync<TextSpriteSheet>("Sheet").WaitForCompletion()!;
            var canvas = Canvas.Create();
            var manager = canvas.GameObject.AddComponent(new BalloonManager { Canvas = canvas });
            var label = UIFactory.Label(canvas.RectTransform, "Price", "Costs 5 <sprite name=gem> now", 40f);
            label.RectTransform.Place(Anchors.Center, new Vector2(-100, 0), new Vector2(600, 60));
            var tooltip = label.GameObject.AddComponent(new TooltipTextSprite { Target = label, ResourceSetting = UniversalRewardType.Coin, DirectionSetting = direction });
            _run.Frames(1);

            // The expected rectangle comes from the recorded draw commands, not from the tooltip,
            // so the anchor is checked against what was really drawn. Last throws if the sheet was
            // not drawn at all.
            var sprite = _run.Backend.Recorder.Commands.ToArray().Last(static c => c.Kind == DrawKind.Texture && c.Texture?.Name == "Sheet").Rect;
            Assert.True(tooltip.TryGetAnchor(out var at));
            // Precision 0 compares after rounding to whole units, which lets small layout
            // fractions pass.
            Assert.Equal(sprite.X + sprite.Width * across, at.X, 0);
            Assert.Equal(sprite.Y + sprite.Height * down, at.Y, 0);
            tooltip.OnPointerClick(null!);
            Assert.Single(manager.OpenedBalloons);

            // A label without a sprite opens nothing.
            label.Text = "Costs 5 now";
            // Closing the first balloon makes the empty check below speak only of the second
            // click.
            manager.CloseAll();
            Assert.False(tooltip.TryGetAnchor(out _));
            tooltip.OnPointerClick(null!);
            Assert.Empty(manager.OpenedBalloons);
        }
        finally
        {
            TextAssets.DefaultSpriteSheet = previous;
        }
    }
}
