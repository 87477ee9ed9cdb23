/*
 * Plays one free wheel spin from a seeded save to the paid reward, through the same taps a player
 * makes. The start's popups are answered first, then the balances are read, so that only the spin
 * can account for a difference. The reward event collected during the spin says which balance to
 * compare and by how much. The order matters: subscription and balance reads must come before the
 * press on the free button.
 */
using Runtime.Data.Config;
using R3;
using Runtime.Data.Info;
using Runtime.UI.Popup;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.Wheel;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>A player who has reached the level that opens the wheel taps its side button, spins it free and is paid.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WheelReachTests
{
    [Fact]
    public void At_level_ten_the_wheel_button_opens_the_wheel_and_a_free_spin_pays_its_slot()
    {
        using var game = new StartupHarness(seedSave: root => FeatureReachTests.SavedAt(root, 9));
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.RunUntil(() => scene.LevelManager!.IsLevelLoaded.CurrentValue && scene.GameHudInterface!.BottomHud != null, 3000);
        Assert.Equal(10, scene.UIUnlockService!.GetButtonUnlockLevel(UIButtons.Wheel));
        var player = new Player(game);
        var answers = new FieldPlayer(player);
        // Runs at least four half-second rounds, so a popup that comes up late is still met, then
        // goes on only while a popup was answered, up to 40 rounds or 20 seconds.
        for (var i = 0; i < 40 && (answers.AnswerOpenPopup() || i < 4); i++) game.Runner.Seconds(0.5);
        var rewards = new List<WheelRewardEvent>();
        using var paid = scene.WheelInfoService.Rewarded.Subscribe(rewards.Add);
        var gems = game.Root!.GlobalUserDataContainer!.HardResource.ReadOnly.Value;
        var jettons = scene.Parent!.UserDataContainer!.JettonReadOnly.Value;

        var buttons = new List<HudButtonBase>();
        game.Root!.UIProvider!.Canvas.GameObject.GetComponentsInChildren(buttons);
        // The button is known by the click subject it shares with the HUD, not by name;
        // SingleOrDefault throws if two active buttons share it.
        var wheelButton = buttons.SingleOrDefault(b => b.IsActiveAndEnabled && ReferenceEquals(b.Clicked, scene.GameHudInterface!.WheelClickedSubject));
        Assert.True(wheelButton?.Button != null, "no wheel button on the screen at level 10");
        Assert.True(player.Press(wheelButton!.Button!), "the wheel button cannot be reached");
        game.RunUntil(() => scene.WindowController.TryGetOpenedWindowOfType<WheelWindowProvider>(out var w) && w!.WheelUIComponent != null, 200);
        scene.WindowController.TryGetOpenedWindowOfType<WheelWindowProvider>(out var window);
        var panel = window!.WheelUIComponent!;
        // The window's opening animation holds the input blocker.
        game.Runner.Seconds(1.5);
        Assert.True(panel.FreeButton!.GameObject.ActiveInHierarchy, "no free spin offered");
        Assert.True(player.Press(panel.FreeButton), "the free spin button cannot be reached");
        game.RunUntil(() => rewards.Count > 0, 60);
        var reward = Assert.Single(rewards);
        Assert.Equal(WheelSpinSource.Free, reward.Source);
        // The reward event can arrive while the wheel still turns, so the balances are compared
        // only once the wheel has stopped and the panel is idle.
        game.RunUntil(() => !panel.Wheel!.IsSpinning && window.Controller!.Panel!.IsBusy.CurrentValue == false, 900);

        // Gems and jettons are checked exactly, so 50 gems and a reward of 5 must give 55; other
        // slot types only need a positive value.
        switch (reward.Slot.Type)
        {
            case global::Runtime.Data.Config.UniversalRewardType.Gem:
                Assert.Equal(gems + reward.Value, game.Root!.GlobalUserDataContainer!.HardResource.ReadOnly.Value);
                break;
            case global::Runtime.Data.Config.UniversalRewardType.Jetton:
                Assert.Equal(jettons + reward.Value, scene.Parent!.UserDataContainer!.JettonReadOnly.Value);
                break;
            default:
                Assert.True(reward.Value > 0);
                break;
        }
        Assert.Equal(0, game.Root!.UserDataContainer!.Wheel.ReadOnly.FreeCount);
        Assert.Empty(game.Errors);
    }
}
