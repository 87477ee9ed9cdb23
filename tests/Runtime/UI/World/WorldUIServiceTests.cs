/*
 * Checks that WorldUIService switches three roots of one UI layer: adventure mode turns the
 * dynamic and static roots off and the map root on, and leaving it restores all three.
 */
using Engine.Core;
using Runtime.UI;
using Runtime.UI.World;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Runtime.UI.World;

public sealed class WorldUIServiceTests
{
    [Fact]
    public void Adventure_mode_swaps_the_field_roots_for_the_map_root_and_back()
    {
        // Created before the UI and, through using, disposed after the Destroy call that ends the
        // test.
        using var runner = NewRunner();
        var ui = UIProvider.Create();
        var layer = ui.WorldUIRoot;
        // The switch between field and map reads only the layer.
        var service = new WorldUIService(ui, null!, null!);

        service.SetAdventureMode(true);
        Assert.False(layer.DynamicRoot.GameObject.ActiveSelf);
        Assert.False(layer.StaticRoot.GameObject.ActiveSelf);
        Assert.True(layer.AdventureModeRoot.GameObject.ActiveSelf);
        service.SetAdventureMode(false);
        Assert.True(layer.DynamicRoot.GameObject.ActiveSelf);
        Assert.True(layer.StaticRoot.GameObject.ActiveSelf);
        Assert.False(layer.AdventureModeRoot.GameObject.ActiveSelf);
        GameObject.Destroy(ui.GameObject);
    }
}
