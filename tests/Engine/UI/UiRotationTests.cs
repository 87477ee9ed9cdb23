/*
 * Records the draw commands of a small UI tree before and after one node is turned. A first frame
 * gives the upright layout and shows that an unturned tree emits no rotation commands. The test
 * then sets LocalRotationZ, runs a second frame and reads the recorded list in order, since what
 * lies between the push and the pop is what gets turned.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Tests.Support;

namespace Tests.Engine.UI;

[Collection(ProcessWideState.Name)]
public sealed class UiRotationTests
{
    [Fact]
    public void A_turned_node_draws_its_subtree_turned_about_its_pivot_and_keeps_its_upright_rectangle()
    {
        using var ui = new UiFixture(1080, 1920);
        var parent = ui.Box("bubble", Anchors.Center, Vector2.Zero, new Vector2(200, 100));
        ui.Box("icon", Anchors.Center, Vector2.Zero, new Vector2(50, 50), parent.RectTransform);
        ui.Box("beside", Anchors.TopLeft, Vector2.Zero, new Vector2(50, 50));
        ui.Frame();
        Assert.DoesNotContain(ui.Recorder.Commands.ToArray(), static c => c.Kind == DrawKind.PushRotation);

        var upright = parent.RectTransform.GetScreenRect();
        parent.RectTransform.LocalRotationZ = 30f;
        ui.Frame();

        var commands = ui.Recorder.Commands.ToArray();
        var push = Array.FindIndex(commands, static c => c.Kind == DrawKind.PushRotation);
        var pop = Array.FindIndex(commands, static c => c.Kind == DrawKind.PopRotation);
        Assert.True(push >= 0 && pop > push);
        Assert.Equal(30f, commands[push].A);
        // The upright rectangle was read before the turn, so its centre serves as the expected
        // pivot and, further down, shows that layout ignores the rotation.
        Assert.Equal(upright.Center, commands[push].Point);
        // The bubble and its icon are drawn inside the turn; the sibling after it is not.
        Assert.Equal(2, commands[push..pop].Count(static c => c.Kind is DrawKind.FillRect or DrawKind.Texture or DrawKind.TriangleFan));
        Assert.Contains(commands[pop..], static c => c.Kind is DrawKind.FillRect or DrawKind.Texture or DrawKind.TriangleFan);
        Assert.Equal(upright, parent.RectTransform.GetScreenRect());
    }
}
