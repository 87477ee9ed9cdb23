using Runtime.Data.Config;
using Tests.Runtime.Bootstrap;

namespace Tests.Game.Playthrough;

/// <summary>
/// Whether a feature of the unlock table is open as the HUD shows it to the player. The unlock service
/// answers "always" for the items button; the HUD opens that button with the magic level instead.
/// </summary>
public static class HudFeatures
{
    public static bool IsUnlocked(StartupHarness game, UIButtons button)
    {
        if (game.Game?.UIUnlockService is not { } service || game.Root is not { } root) return false;
        if (button == UIButtons.Items) return !root.GlobalUserDataContainer.MechanicsData.ReadOnly.IsMagicLevelLocked.CurrentValue;
        return service.IsButtonUnlocked(button);
    }
}
