/*
 * Starts a game from a seeded save and exercises the card window through its HUD button, its
 * controller and its tiles. The constructor brings the game to a loaded level with the opening
 * popups answered, and xunit builds a new instance for each test, so removed cards and upgrades do
 * not carry over. Tests either tap the HUD button or call Open, which shows the window directly
 * and hands back its controller. A test that wants a shorter list calls KeepCards before Open.
 */
using Runtime.UI.Popup.CardUpgrade;
using Runtime.Common;
using Runtime.Data.Info.CardInfo;
using Runtime.UI.Popup;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Runtime.Common.Items;

namespace Tests.Game.Playthrough;

/// <summary>
/// The card window in a game saved at level 2, where the cards button opens: how it is reached, how its tiles are built
/// over frames and culled, and how a tile leads to its card's popup.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class CardScreensReachTests : IDisposable
{
    private readonly StartupHarness _game = new(seedSave: root => FeatureReachTests.SavedAt(root, 1));
    private readonly FieldPlayer _answers;

    public CardScreensReachTests()
    {
        _game.RunUntilGameStarted(3000);
        _game.RunUntil(() => Scene.LevelManager!.IsLevelLoaded.CurrentValue && Scene.GameHudInterface!.BottomHud != null, 3000);
        _answers = new FieldPlayer(new Player(_game));
        // Runs at least four half-second rounds, so a popup that comes a little late is still met,
        // then goes on only while one was answered; 40 rounds, or 20 seconds, bound the loop.
        for (var i = 0; i < 40 && (_answers.AnswerOpenPopup() || i < 4); i++) _game.Runner.Seconds(0.5);
    }

    public void Dispose() => _game.Dispose();

    private global::Runtime.Installer.Game.GameContext Scene => _game.Game!;

    private CardWindowProvider? Window() => Scene.WindowController.TryGetOpenedWindowOfType<CardWindowProvider>(out var w) ? w : null;

    /// <summary>
    /// A section or root that is still null adds no tiles, so this can be polled while the window
    /// is being built.
    /// </summary>
    private static List<CardProvider> Tiles(CardWindowProvider window) =>
        new[] { window.FoundSection, window.NotFoundSection, window.LockedSection }
            .SelectMany(s => s?.Root?.GameObject.Children ?? []).Select(c => c.GetComponent<CardProvider>()).OfType<CardProvider>().ToList();

    private void TapCards()
    {
        Scene.WindowController.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud);
        _game.OnLoop(() => hud!.Cards!.Button!.OnClick.Invoke());
    }

    private CardWindowController Open()
    {
        var controller = Scene.WindowController.CreateController<CardWindowController>();
        _game.OnLoop(() => _ = controller.Show(global::Runtime.UI.Window.WindowSource.HudBottom));
        // Returns as soon as the first tile exists, not when the list is whole; callers run
        // further frames for the rest.
        _game.RunUntil(() => controller.Tiles.Count > 0, 300);
        return controller;
    }

    // Leaves only the first cards of the config, so the window lists that many.
    private void KeepCards(int count)
    {
        var cards = Scene.CardInfoProvider.CardsConfig;
        // The keys are copied with ToList first, because the loop removes from the collection they
        // come from.
        foreach (var id in cards.Keys.Skip(count).ToList()) cards.Remove(id);
    }

    [Fact]
    public void The_cards_button_opens_one_window_and_a_tile_opens_its_cards_popup()
    {
        Assert.Equal(1, _game.Root!.UserDataContainer!.Persistent.ReadOnly.Level);
        TapCards();
        _game.Runner.Frames(1);
        // A second tap one frame after the first must not add a second window, which the check on
        // OpenWindows below shows.
        TapCards();
        _game.RunUntil(() => Window() is { } w && Tiles(w).Count == Scene.CardInfoProvider.CardsConfig.Count, 300);
        var window = Window()!;
        Assert.Single(Scene.WindowController.OpenWindows, t => t == typeof(CardWindowProvider));

        var tile = Tiles(window).First(t => t.Model!.State != LockingState.Locked);
        _game.OnLoop(() => tile.ClickButton!.OnClick.Invoke());
        _game.RunUntil(() => Scene.PopupController.LastOpenedPopup is CardUpgradePopupProvider, 120);
        var popup = (CardUpgradePopupProvider)Scene.PopupController.LastOpenedPopup!;
        Assert.Equal(tile.Model!.Id, popup.Card!.Model!.Id);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Tiles_are_built_one_then_ten_a_frame_with_the_first_eight_shown_and_the_layout_frozen_after()
    {
        KeepCards(25);
        var controller = Open();
        var counts = new List<int> { controller.Tiles.Count };
        for (var i = 0; i < 4; i++)
        {
            _game.Runner.Frames(1);
            counts.Add(controller.Tiles.Count);
        }

        // With 25 cards, Open returns at 1 tile, two frames add ten each for 11 and 21, the third
        // adds the last 4, and the fifth count shows that building has stopped.
        Assert.Equal([1, 11, 21, 25, 25], counts);
        _game.Runner.Frames(3);
        var window = Window()!;
        Assert.False(window.VerticalGroup!.Enabled);
        Assert.False(window.ContentFitter!.Enabled);
        Assert.All(controller.Tiles.Take(8), t => Assert.True(t.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Only_a_list_longer_than_ten_tiles_culls_the_ones_out_of_view(int cards, bool culls)
    {
        KeepCards(cards);
        var controller = Open();
        _game.Runner.Frames(6);

        Assert.Equal(cards, controller.Tiles.Count);
        Assert.Equal(culls, controller.IsCulling);
    }

    [Fact]
    public void An_upgrade_refreshes_every_tile()
    {
        var controller = Open();
        _game.RunUntil(() => controller.Tiles.Count == Scene.CardInfoProvider.CardsConfig.Count, 300);
        var tiles = controller.Tiles.ToList();
        var id = Scene.CardInfoProvider.CardsConfig.Keys.First();
        var user = _game.Root!.UserDataContainer!;
        _game.OnLoop(() =>
        {
            // The card gets the copies and the elixir that its own upgrade info asks for at level
            // 1, so the upgrade cannot fail for want of either.
            var card = user.CardContainer[id];
            card.Level = 1;
            Scene.CardInfoProvider.GetCardUpgradeInfo(id, out _, out var target, out var price);
            card.IncrementWithRedraw(target, true);
            user.ElixirResource.IncrementWithRedraw(price, true);
        });
        _game.Runner.Frames(1);
        // A refresh is recognised by each tile holding a different model object afterwards, so the
        // old references are kept for comparison; the values of the other cards need not change.
        var before = tiles.Select(t => t.Model).ToList();

        Assert.True(Scene.UpgradeCardService.TryUpgradeCard(id));
        Assert.All(tiles.Zip(before), p => Assert.NotSame(p.Second, p.First.Model));
        Assert.Equal(2, tiles.Single(t => t.Model!.Id == id).Model!.Level);
    }
}
