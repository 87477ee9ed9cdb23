using Runtime.Common;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Unlock;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Field_;

/// <summary>
/// The shipped candy event's first gate, entered from the main world at level 8 as a player does: its opening
/// shows the zone's new cards, then the chest the player opened it for.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class EventGateTests
{
    // A day inside one of the shipped schedule's events (a candy event).
    internal const long InShippedEvent = 1798440000;

    [Fact]
    public void After_the_new_cards_of_the_gate_the_chest_opens_without_another_tap()
    {
        using var game = new StartupHarness(StartupHarness.DeviceClockAt(InShippedEvent), seedSave: static root => FeatureReachTests.SavedAt(root, 7));
        var world = Enter(game);
        var gate = DugOutFirstGate(world);
        var popups = world.PopupController!;

        OpenPastTheNewCards(game, world, gate);

        popups.TryGetPopupOfType<ChestOpenPopupProvider>(out var chest);
        var window = chest!.ChestRewardWindow!;
        Assert.False(window.ChestNameLabel!.GameObject.ActiveSelf, "the chest stands shut under its name, waiting for another tap");
        Assert.Empty(game.Errors);
    }

    // The event's gate spans its row and the row past it is rock: the smithy's two rows stand on cells no rock
    // shares, however much of the first zone the player dug, so no rock's number shows over its labels.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_first_gate_opens_no_rock_shares_a_cell_with_the_smithy(bool dugAll)
    {
        using var game = new StartupHarness(StartupHarness.DeviceClockAt(InShippedEvent), seedSave: static root => FeatureReachTests.SavedAt(root, 7));
        var world = Enter(game);
        var field = world.Field!;
        var gate = field.GetAll<Gate>().OrderBy(static g => g.GridPosition.Y).First();
        // All of the first zone, or only the column up to the gate.
        foreach (var rock in field.GetAll<Rock>().Where(r => r.GridPosition.Y < gate.GridPosition.Y && (dugAll || r.GridPosition.X == gate.GridPosition.X)).ToList())
            field.RemoveFromField(rock, 0);

        OpenPastTheNewCards(game, world, gate);

        var smithy = field.Get<Shaft>(static s => s.Type == ShaftType.Smithy);
        foreach (var cell in smithy.Cells)
        {
            var others = field.GetAll(cell).Where(e => e != smithy).Select(static e => e.GetType().Name).ToList();
            Assert.True(others.Count == 0, $"{string.Join(", ", others)} on the smithy's cell {cell}");
        }
        if (dugAll) Assert.Contains(smithy.Cells, c => c.Y == gate.GridPosition.Y);
        Assert.Empty(game.Errors);
    }

    // The gate tapped open, its new cards shown and passed by their button, up to the chest's popup.
    private static void OpenPastTheNewCards(StartupHarness game, GameContext world, Gate gate)
    {
        var popups = world.PopupController!;
        _ = world.ZoneUnlockService!.OnUnlockClick(gate);
        game.RunUntil(() => popups.IsPopupOpenedOfType<UnlockPopupProvider>(), 600);
        game.Runner.Seconds(1);
        popups.TryGetPopupOfType<UnlockPopupProvider>(out var cards);
        game.OnLoop(() => cards!.NextButton!.OnClick.Invoke());
        game.RunUntil(() => popups.IsPopupOpenedOfType<ChestOpenPopupProvider>(), 600);
        game.Runner.Seconds(1);
    }

    /// <summary>The event world after the event button, the presentation's play and the world's loading.</summary>
    internal static GameContext Enter(StartupHarness game)
    {
        game.RunUntilGameStarted(3000);
        var main = game.Game!;
        game.RunUntil(() => main.LevelManager!.IsLevelLoaded.CurrentValue && main.GameHudInterface!.BottomHud != null, 3000);
        var answers = new FieldPlayer(new Player(game));
        for (var i = 0; i < 40 && (answers.AnswerOpenPopup() || i < 4); i++) game.Runner.Seconds(0.5);
        main.WindowController.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud);
        game.OnLoop(() => hud!.Event!.Button!.OnClick.Invoke());
        game.RunUntil(() => main.WindowController.IsWindowOpenedOfType<EventPresentationWindow>(), 600);
        game.Runner.Seconds(1);
        main.WindowController.TryGetOpenedWindowOfType<EventPresentationWindow>(out var presentation);
        game.OnLoop(() => presentation!.PlayButton!.OnClick.Invoke());
        game.RunUntil(() => game.Game is { IsInitialized: true, LevelManager.IsLevelLoaded.CurrentValue: true } g && !ReferenceEquals(g, main), 6000);
        game.Runner.Seconds(3);
        return game.Game!;
    }

    // The player has dug the first zone out to reach its gate.
    private static Gate DugOutFirstGate(GameContext world)
    {
        var field = world.Field!;
        var gate = field.GetAll<Gate>().OrderBy(static g => g.GridPosition.Y).First();
        foreach (var rock in field.GetAll<Rock>().Where(r => r.GridPosition.Y < gate.GridPosition.Y).ToList()) field.RemoveFromField(rock, 0);
        return gate;
    }
}
