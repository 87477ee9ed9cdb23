using Engine.UI.Text;
using Runtime.Common;
using Runtime.Field_.View.Implementors.UI;
using Runtime.Entities;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Field_;

/// <summary>
/// The first level's base after its first gate opens, on the shipped level: the two-row smithy and the cannon
/// stand on cells no rock shares, so nothing the new zone drops or spawns lands on them, and the smithy's income line
/// shows no rock's number.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class BaseAfterZoneOpensTests
{
    [Fact]
    public void After_the_first_gate_opens_no_rock_shares_a_cell_with_the_smithy_or_the_cannon_nor_shows_its_number_in_the_smithy_income_line()
    {
        using var game = new StartupHarness();
        var scene = game.RunUntilLevelLoaded();
        var field = scene.Field!;
        var gate = field.GetAll<Gate>().OrderBy(static g => g.GridPosition.Y).First();
        // The player has dug the first zone out to reach its gate.
        foreach (var rock in field.GetAll<Rock>().Where(r => r.GridPosition.Y < gate.GridPosition.Y).ToList()) field.RemoveFromField(rock, 0);

        _ = scene.ZoneUnlockService!.OnUnlockClick(gate);
        game.RunUntil(() => scene.PopupController!.IsPopupOpenedOfType<ChestOpenPopupProvider>());

        var smithy = field.Get<Shaft>(static s => s.Type == ShaftType.Smithy);
        var cannon = field.Get<Cannon>();
        Assert.True(smithy.Cells.Any(c => c.Y == gate.GridPosition.Y), $"the smithy stands at {smithy.GridPosition}, out of the opened zone");
        Assert.Equal(gate.GridPosition.Y, cannon.GridPosition.Y);
        foreach (var cell in smithy.Cells.Concat(cannon.Cells))
        {
            var others = field.GetAll(cell).Where(e => e != smithy && e != cannon).Select(static e => e.GetType().Name).ToList();
            Assert.True(others.Count == 0, $"{string.Join(", ", others)} on the base's cell {cell}");
        }

        // The smithy's income line stands above it: no rock number may show inside its box, or the two read as
        // one text.
        game.OnLoop(() => _ = scene.PopupController!.CloseAll());
        game.Runner.Frames(60);
        var income = Assert.IsType<ShaftEntityUiView>(scene.EntityUiViewSpawner!.AllViews[smithy]).ResourceAmountText!.RectTransform.GetScreenRect();
        foreach (var rock in field.GetAll<Rock>())
        {
            var labels = new List<Label>();
            scene.EntityUiViewSpawner.AllViews[rock].GameObject.GetComponentsInChildren(labels);
            foreach (var label in labels.Where(static l => l.GameObject.ActiveInHierarchy && l.Text.Length > 0))
                Assert.False(income.Intersect(TextOnScreen.Of(label)) is { Width: > 0, Height: > 0 }, $"the rock at {rock.GridPosition} shows '{label.Text}' inside the smithy's income line {income}");
        }
        Assert.Empty(game.Errors);
    }
}
