/*
 * Checks how a card tile turns its view model into visible state: arrow, star, glow, progress bar,
 * labels, shadow, icon material and action button key. Most tests create a fresh tile with
 * CardProvider.Create, feed it models through UpdateVisuals and read the tile's parts at once,
 * with no frame loop or canvas. Some update one tile twice, so they also prove that the second
 * model undoes what the first one set. The last test goes the other way, from a click on the tile
 * to the two streams it raises.
 */
using Runtime.Data.Info;
using R3;
using Runtime.Common;
using Runtime.Data.Info.CardInfo;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Common.Portrait;
using Runtime.Common.Items;

namespace Tests.Runtime.UI.Window.Cards;

public sealed class CardTileTests
{
    /// <summary>
    /// Builds an owned card that can afford its upgrade by default, with 100 elixir against a price
    /// of 50. It is ready once copies reach the target, so 10 of 10 is ready and 3 of 10 is not;
    /// passing elixir: 10 leaves it ready but 40 short.
    /// </summary>
    private static CardViewModel Found(RarityType rarity, int copies, int target, int elixir = 100, int price = 50, int level = 3) => new()
    {
        Id = "a", State = LockingState.Found, Rarity = rarity, Level = level, ResourceCurrent = copies, ResourceTarget = target,
        ElixirCurrent = elixir, ElixirTarget = price, IsClickable = true,
    };

    [Fact]
    public void A_ready_card_with_elixir_plays_the_arrow_and_glows_from_rare_up()
    {
        var rare = CardProvider.Create();
        rare.UpdateVisuals(Found(RarityType.Rare, 10, 10), false);
        Assert.True(rare.ArrowRoot!.ActiveSelf);
        Assert.False(rare.StarRoot!.ActiveSelf);
        Assert.True(rare.Glow!.ActiveSelf);
        Assert.True(rare.ArrowAnimation!.IsPlaying);
        Assert.True(rare.ArrowAnimation.PlayAutomatically);

        // Below rare the glow keeps what it was, on or off.
        foreach (var before in new[] { true, false })
        {
            // A new tile for each starting state, with the glow set by hand before the update: if
            // UpdateVisuals wrote the glow for an uncommon card, one of the two passes would fail.
            var uncommon = CardProvider.Create();
            uncommon.Glow!.SetActive(before);
            uncommon.UpdateVisuals(Found(RarityType.Uncommon, 10, 10), false);
            Assert.Equal(before, uncommon.Glow.ActiveSelf);
            Assert.True(uncommon.ArrowAnimation!.IsPlaying);
        }
    }

    [Fact]
    public void A_ready_card_short_of_elixir_rests_the_arrow_and_hides_the_glow()
    {
        var tile = CardProvider.Create();
        tile.UpdateVisuals(Found(RarityType.Epic, 10, 10), false);
        // Stands in for an arrow stopped in mid-animation. The second update has to put the scale
        // back to one, or the resting arrow would stay at double size.
        tile.ArrowTransform!.LocalScale = new System.Numerics.Vector2(2f, 2f);
        tile.UpdateVisuals(Found(RarityType.Epic, 10, 10, elixir: 10), false);
        Assert.True(tile.ArrowRoot!.ActiveSelf);
        Assert.False(tile.Glow!.ActiveSelf);
        Assert.False(tile.ArrowAnimation!.Enabled);
        Assert.False(tile.ArrowAnimation.PlayAutomatically);
        Assert.Equal(System.Numerics.Vector2.One, tile.ArrowTransform.LocalScale);
    }

    [Fact]
    public void Progress_fills_by_copies_with_the_sprite_of_its_state()
    {
        var tile = CardProvider.Create();
        tile.InProgressSprite = Sprite();
        tile.CompleteSprite = Sprite();
        tile.UpdateVisuals(Found(RarityType.Common, 3, 10), false);
        // 3 copies of 10 give 3 / 10 = 0.3, compared to three decimals.
        Assert.Equal(0.3f, tile.ProgressImage!.FillAmount, 3);
        Assert.Same(tile.InProgressSprite, tile.ProgressImage.Sprite);
        Assert.True(tile.StarRoot!.ActiveSelf);
        Assert.False(tile.ArrowRoot!.ActiveSelf);
        Assert.Equal(new object?[] { "3", "10" }, tile.ProgressText!.Parameters);

        // The same tile moves from 3 to 10 copies of 10, which has to swap the sprite as well as
        // the fill.
        tile.UpdateVisuals(Found(RarityType.Common, 10, 10), false);
        Assert.Same(tile.CompleteSprite, tile.ProgressImage.Sprite);
        var portrait = PortraitProvider.Create(global::Engine.UI.RectTransform.Create("p"), "P", new System.Numerics.Vector2(100f, 100f));
        // A target of zero must give an empty bar: 5 / 0 in floating point is infinity, not a
        // usable fill.
        portrait.Value = new PortraitProvider.ViewData { State = LockingState.Found, ResourceTarget = 0, ResourceCurrent = 5 };
        Assert.Equal(0f, portrait.ProgressImage!.FillAmount);

        var max = Found(RarityType.Common, 3, 10);
        // The maximum level overrides the copies: 3 of 10 would otherwise show a partly filled
        // bar, but here the bar and its text give way to the max label.
        max.IsMaxLevel = true;
        tile.UpdateVisuals(max, false);
        Assert.True(tile.MaxLabel!.GameObject.ActiveSelf);
        Assert.False(tile.ProgressImage.GameObject.ActiveSelf);
        Assert.False(tile.ProgressText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Faces_labels_and_magical_rules()
    {
        var locked = CardProvider.Create();
        locked.UpdateVisuals(new CardViewModel { Id = "l", State = LockingState.Locked, UnlockLevel = 9, IsLockedTextVisible = true, LockedTextToken = "CardLockedText" }, false);
        Assert.True(locked.LockedRoot!.ActiveSelf);
        // The unlock level is stored counting from zero and shown counting from one, so 9 reads as
        // "10".
        Assert.Equal(new object?[] { "10" }, locked.LockedText!.Parameters);
        Assert.Equal(PortraitProvider.GetCardToken, locked.UpgradeText!.Token);
        Assert.True(locked.Shadow!.ActiveSelf);

        var owned = CardProvider.Create();
        owned.UpdateVisuals(Found(RarityType.Common, 1, 10), false);
        Assert.Equal(PortraitProvider.UpgradeCardToken, owned.UpgradeText!.Token);
        Assert.False(owned.Shadow!.ActiveSelf);
        Assert.False(owned.UpgradeButton!.ActiveSelf);

        var magical = CardProvider.Create();
        // Zero copies at level zero would look like a card not yet owned, yet a magical one must
        // show no shadow, and neither the star nor the arrow level.
        var model = Found(RarityType.Magical, 0, 10, level: 0);
        model.IsCardGrayedOut = true;
        magical.UpdateVisuals(model, false);
        Assert.False(magical.Shadow!.ActiveSelf);
        Assert.False(magical.StarRoot!.ActiveSelf);
        Assert.False(magical.ArrowLevel!.GameObject.ActiveSelf);
        Assert.Same(magical.GrayedOutMaterial, magical.Icon!.Material);
    }

    /// <summary>
    /// The maximum level counts only for a found card: the last case is locked with max set and
    /// still leads to the store. For cards not found or locked, the adventure flag alone picks
    /// between adventure and store.
    /// </summary>
    [Theory]
    [InlineData(LockingState.Found, true, false, "CardUpgradeProvider_MaxLevel")]
    [InlineData(LockingState.Found, false, true, "CardUpgradeProvider_Upgrade")]
    [InlineData(LockingState.NotFound, false, true, "CardUpgradeProvider_GoToAdventure")]
    [InlineData(LockingState.Locked, false, true, "CardUpgradeProvider_GoToAdventure")]
    [InlineData(LockingState.NotFound, false, false, "CardUpgradeProvider_GoToStore")]
    [InlineData(LockingState.Locked, true, false, "CardUpgradeProvider_GoToStore")]
    public void Action_button_key_follows_state_and_adventure(LockingState state, bool max, bool adventure, string key) =>
        Assert.Equal(key, new PortraitProvider.ViewData { State = state, IsMaxLevel = max }.GetActionButtonToken(adventure));

    [Fact]
    public void Click_raises_the_tile_and_the_card_id()
    {
        var tile = CardProvider.Create();
        tile.UpdateVisuals(Found(RarityType.Common, 1, 10), false);
        var ids = new List<string>();
        var tiles = new List<PortraitProvider>();
        // One click feeds two streams, CardClicked with the card's id and Click with the tile
        // itself; each must fire exactly once.
        using var a = tile.CardClicked.Subscribe(ids.Add);
        using var b = tile.Click.Subscribe(tiles.Add);
        tile.ClickButton!.OnClick.Invoke();
        Assert.Equal(["a"], ids);
        Assert.Same(tile, Assert.Single(tiles));
    }

    /// <summary>
    /// Returns a new object on each call, so Assert.Same can tell the in-progress sprite from the
    /// complete one by reference.
    /// </summary>
    private static global::Engine.UI.Graphics.Sprite Sprite() => new(new global::Engine.Rendering.Texture("t", 1, 1));
}
