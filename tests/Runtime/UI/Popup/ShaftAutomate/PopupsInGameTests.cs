/*
 * Starts a whole game through the startup harness and opens two popups with the buttons a player
 * would press. User data is changed and buttons are invoked inside OnLoop, and frames, seconds or
 * RunUntil then let the scene react before anything is asserted. The cones half closes its popup
 * and waits until none is open, so the automation half starts from a clear screen in the same
 * scene.
 */
using Runtime.Common;
using Runtime.Data.User.Cones;
using Runtime.Entities;
using Runtime.Field_.View;
using Runtime.UI.Popup.Cones;
using Runtime.UI.Popup.ShaftAutomate;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.UI.Popup.ShaftAutomate;

[Collection(ProcessWideState.Name)]
public sealed class PopupsInGameTests
{
    [Fact]
    public void In_a_started_game_a_running_cones_lines_bar_opens_the_cones_popup_and_an_automate_button_the_automation_popup()
    {
        using var game = new StartupHarness();
        game.RunUntil(() => game.Game is { IsInitialized: true } root && root.GameHudEvents!.IsInitialized.Value);
        game.Runner.Frames(2);
        var scene = game.Game!;
        var popups = scene.PopupController!;
        var user = scene.Parent!.UserDataContainer!;

        game.OnLoop(() =>
        {
            var cones = user.ConesData.ReadWrite;
            cones.HasFirstConeOnField = true;
            // The line ends 3600 after the current server time, so it is still running when the
            // HUD bar is checked below.
            cones.Line = new CurrentConesRewardLine { LineId = "line_1", EndTimestamp = global::Runtime.Data.ServerTime.CurrentUtc + 3600, EventId = "Default" };
        });
        game.Runner.Seconds(2);
        scene.WindowController!.TryGetOpenedWindowOfType<MiddleHudComponentWindow>(out var hud);
        var bar = hud!.ConesProgressbar!;
        Assert.True(bar.GameObject.ActiveSelf);
        game.OnLoop(() => bar.ButtonView!.Button!.OnClick.Invoke());
        game.RunUntil(() => popups.IsPopupOpenedOfType<ConesRewardPopup>());
        popups.TryGetPopupOfType<ConesRewardPopup>(out var cones);
        // The popup must hold one instance for each reward entry configured for line_1, the line
        // started above.
        Assert.Equal(scene.Parent.GlobalConfigContainer!.ConesConfig.Lines["line_1"].RewardsConfig.Count, cones!.Instances.Count);
        game.OnLoop(() => cones.Close());
        game.RunUntil(() => !popups.IsAnyPopupOpen);

        scene.Parent.GlobalUserDataContainer!.MechanicsData.ReadWrite.IsAutomationMechanicUnlocked = true;
        var shaft = new Shaft { Type = ShaftType.First, IsActivated = true, GridPosition = new Int2(2, 3), Cells = [new Int2(2, 3)] };
        game.OnLoop(() => scene.Field!.AddToField(shaft));
        game.Runner.Frames(3);
        var view = scene.EntityUiViewSpawner!.Get<ShaftEntityUiView>(shaft)!;
        game.OnLoop(() => view.AutomatizeButton!.OnClick.Invoke());
        game.RunUntil(() => popups.IsPopupOpenedOfType<ShaftAutomatePopupProvider>());

        popups.TryGetPopupOfType<ShaftAutomatePopupProvider>(out var automate);
        Assert.Equal(ShaftType.First, automate!.ShaftType);
        // Only errors that mention Cones or ShaftAutomation fail the test; other logged errors are
        // tolerated here.
        Assert.DoesNotContain(game.Errors, static e => e.Text.Contains("Cones", StringComparison.Ordinal) || e.Text.Contains("ShaftAutomation", StringComparison.Ordinal));
    }
}
