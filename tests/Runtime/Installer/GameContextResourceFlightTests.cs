using System.Numerics;
using External.Emitters.Implementors;
using Runtime.Entities;
using Tests.Runtime.Bootstrap;

namespace Tests.Runtime.Installer;

public sealed class GameContextResourceFlightTests
{
    [Fact]
    public void A_crystal_picked_up_in_the_started_game_flies_to_the_hud_without_an_error()
    {
        using var game = new StartupHarness();
        game.RunUntil(() => game.Game is { IsInitialized: true } root && root.GameHudEvents!.IsInitialized.Value);
        game.Runner.Frames(2);
        var scene = game.Game!;

        game.OnLoop(() => scene.ResourceEmitterSender!.Send(new Crystal { Value = 3 }, new Vector3(100, 100, 0)));
        game.Runner.Frames(3);

        Assert.DoesNotContain(game.Errors, static e => e.Text.Contains("crystals", StringComparison.Ordinal));
        var root = game.Root!.UIProvider!.EmitterRoot.Root.GameObject;
        Assert.Contains(root.Children, static c => c.ActiveSelf && c.GetComponent<IconEmitter>() != null);
    }
}
