/*
 * Runs the game headless to a loaded level and takes its two gates in turn: it opens the unlock
 * popup, reads the card amount, closes it, unlocks the gate and closes the chest popup that
 * follows. Amounts shown come from the popup's label and amounts given from the chest service's
 * stream, and the two lists are compared by position. An unlock must therefore finish before the
 * next gate's popup is shown. Popups open and close as the loop runs, so the helpers wait with
 * RunUntil.
 */
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.Meta.Chests;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.Common.Chest;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Balance;

/// <summary>
/// What a gate's popup says its chest holds is what the chest gives: a new player's first two gates show no cards
/// and give none, while the levels after keep their gate chests' cards.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GateChestTests
{
    /// <summary>
    /// Index 0 starts with no save, as a new player; index 1 starts from a seeded one.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(1, "2", "4")]
    public void Each_gate_of_a_level_shows_the_cards_its_chest_gives_in_its_look(int levelIndex, string firstCards, string secondCards)
    {
        using var game = new StartupHarness(seedSave: levelIndex == 0 ? null : root => FeatureReachTests.SavedAt(root, levelIndex));
        var scene = game.RunUntilLevelLoaded();
        var opened = new List<ChestOpenData>();
        // Subscribed before the first unlock, so both openings are caught in order.
        using var opening = scene.ChestService!.ChestOpenStream.Subscribe(opened.Add);
        var cards = CardPieces(game);
        var gates = scene.Field!.GetAll<Gate>().OrderBy(static g => g.GridPosition.Y).ToList();
        // The order by Y decides which gate is paired with which look. The count is checked
        // because Zip would silently stop at the shorter list.
        Assert.Equal(2, gates.Count);

        var shown = new List<string>();
        foreach (var (gate, look) in gates.Zip(new[] { ChestVisualType.Wooden, ChestVisualType.Iron }))
        {
            var popup = ShowPopup(game, scene, gate);
            Assert.Equal(ChestExtensions.GetNameToken(look), popup.ChestName!.TokenValue);
            shown.Add(CardLine(game, popup));
            Close(game, scene);

            // The task is kept, not waited for here: the chest popup has to be closed first.
            var unlock = scene.ZoneUnlockService!.OnUnlockClick(gate);
            game.RunUntil(() => scene.PopupController!.IsPopupOpenedOfType<ChestOpenPopupProvider>());
            Close(game, scene);
            game.RunUntil(() => unlock.IsCompleted);
        }

        Assert.Equal([firstCards, secondCards], shown);
        Assert.Equal([ChestVisualType.Wooden, ChestVisualType.Iron], opened.Select(static o => o.ChestConfig.Type));
        // The gates name their chests by ids of the balance, not through the fallback for retired ids.
        var chests = game.Root!.SpecificConfigContainer!.Chests;
        Assert.All(opened, o => Assert.True(chests.ContainsKey(o.ChestConfig.Id), o.ChestConfig.Id));
        // The popup shows one total, so the pieces of the different cards are added up: one of
        // each of two cards reads "2".
        var given = opened.Select(static o => o.ChestRewards.Cards.Values.Aggregate(System.Numerics.BigInteger.Zero, static (a, b) => a + b).ToString()).ToList();
        Assert.Equal(shown, given);
        Assert.All(opened, static o => Assert.True(o.ChestRewards.Elixirs > 0));
        // Only a chest without cards leaves the player's collection as it was before.
        if (firstCards == "0") Assert.Equal(cards, CardPieces(game));
        Assert.Empty(game.Errors);
    }

    private static ZoneUnlockPopupProvider ShowPopup(StartupHarness game, GameContext scene, Gate gate)
    {
        game.OnLoop(() => _ = scene.PopupController!.CreateController<IZoneUnlockPopupController>().Show(gate));
        game.RunUntil(() => scene.PopupController!.IsPopupOpenedOfType<ZoneUnlockPopupProvider>());
        scene.PopupController!.TryGetPopupOfType<ZoneUnlockPopupProvider>(out var popup);
        return popup!;
    }

    // The base amount of the chest view's one card line, as its label shows it.
    private static string CardLine(StartupHarness game, ZoneUnlockPopupProvider popup)
    {
        var picture = game.Root!.AddressablesService!.SpriteProvider!.GetSpriteByKey(UniversalRewardType.RandomCard.ToIconName()!);
        // Without this check a missing picture would match a line whose icon has no sprite.
        Assert.NotNull(picture);
        var lines = new List<ChestRandomContentProvider>();
        popup.ChestView!.GameObject.GetComponentsInChildren(lines);
        var card = Assert.Single(lines, l => ReferenceEquals(l.Icon!.Sprite, picture));
        // The label's raw argument, so the player's language does not matter.
        return (string)card.Label!.Parameters[0]!;
    }

    /// <summary>
    /// Closing is only started here; the loop then runs until no popup is left, within a bound of
    /// 300.
    /// </summary>
    private static void Close(StartupHarness game, GameContext scene)
    {
        _ = scene.PopupController!.CloseAll();
        game.RunUntil(() => !scene.PopupController.IsAnyPopupOpen, 300);
    }

    /// <summary>
    /// Sorted by key so that two snapshots compare equal whatever the dictionary's order. Each card
    /// reads as key:pieces@level.
    /// </summary>
    private static string CardPieces(StartupHarness game) =>
        string.Join(",", game.Root!.UserDataContainer!.CardsToRead.OrderBy(static c => c.Key, StringComparer.Ordinal)
            .Select(static c => c.Key + ":" + c.Value.Value + "@" + c.Value.Level));
}
