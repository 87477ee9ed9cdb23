/*
 * Starts the game from a seeded piggy bank save and checks that the side button is visible, exists
 * in the sidebar and plays its particles.
 */
using Runtime.Data.Config;
using Runtime.UI.Popup;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Installer;

[Collection(ProcessWideState.Name)]
public sealed class GameContextPiggyBankTests
{
    [Fact]
    public void A_piggy_bank_that_can_be_bought_has_its_sparkling_side_button_when_the_game_starts()
    {
        // The save must be written before startup reads it. Its value of 150 lies above the
        // minimum of 100 and below the maximum of 300.
        using var game = new StartupHarness(seedSave: folder => File.WriteAllText(Path.Combine(folder, "PiggyBank.json"),
            "{\"state\":2,\"currentValue\":150,\"minimumThreshold\":100,\"maximumThreshold\":300}"));
        // Waits for the HUD events too, not just the scene root.
        game.RunUntil(() => game.Game is { IsInitialized: true } root && root.GameHudEvents!.IsInitialized.Value);
        game.Runner.Frames(2);
        var scene = game.Game!;

        Assert.True(scene.UIUnlockService!.IsButtonVisible(UIButtons.Piggybank));
        Assert.True(scene.SidebarsController!.TryGetButton("piggyBank_1", out PiggyBankHudView? view));
        Assert.True(view!.CanBuyPiggyBankParticles[0].IsPlaying);
    }
}
