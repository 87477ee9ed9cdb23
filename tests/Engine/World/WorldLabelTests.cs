/*
 * Checks the draw order of a label that stands in the world by searching the recorded draw
 * commands for the end of the world pass, the label's text and the popup's fill.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.World;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Engine.World;

[Collection(ProcessWideState.Name)]
public sealed class WorldLabelTests
{
    [Fact]
    public void A_world_label_is_drawn_after_the_world_and_before_a_popup_over_it()
    {
        using var ui = new UiFixture();
        WorldFixture.LookingDown(Vector3.Zero);
        WorldFixture.Box(Vector3.Zero, renderer: true);
        var point = new GameObject("Point");
        point.AddComponent<Transform>().Position = Vector3.Zero;
        point.AddComponent(new WorldLabel { Text = "140", FontSize = 40f });
        // The blue fill is the mark by which the popup's rectangle is found among the commands.
        ui.Box("Popup", Anchors.Center, Vector2.Zero, new Vector2(900f, 900f), color: Color.Blue);
        ui.Frame();
        ui.Frame();

        var commands = ui.Recorder.Commands.ToArray();
        var label = Array.FindIndex(commands, static c => c.Kind == DrawKind.Text && c.Text == "140");
        // The last end of a world pass is taken, but the first match for the label and the popup.
        var world = Array.FindLastIndex(commands, static c => c.Kind == DrawKind.EndWorld);
        var panel = Array.FindIndex(commands, c => c.Kind == DrawKind.FillRect && c.Color == Color.Blue);
        // A search without a match gives -1, and a missing world pass would otherwise satisfy the
        // order check below.
        Assert.True(label >= 0 && world >= 0 && panel >= 0, $"label {label}, world {world}, popup {panel}");
        Assert.True(world < label && label < panel, $"drawn in the order world {world}, label {label}, popup {panel}");
    }
}
