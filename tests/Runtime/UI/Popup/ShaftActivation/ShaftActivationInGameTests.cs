/*
 * Takes the first level's smithy through activation in the whole started game: once filled, it is
 * activated by clicks, must give exactly one chest and must then run its own cycle. The chest
 * stream is subscribed before the first click, so the count covers everything the activation
 * gives.
 */
using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ShaftActivation;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Runtime.Field_.View.Providers.UI;

namespace Tests.Runtime.UI.Popup.ShaftActivation;

[Collection(ProcessWideState.Name)]
public sealed class ShaftActivationInGameTests
{
    [Fact]
    public void The_first_levels_smithy_mined_full_is_activated_from_its_popup_gives_its_chest_and_works()
    {
        using var game = new StartupHarness();
        // The game root and the HUD events report their readiness separately, so both are awaited
        // before the field and the popups are read.
        game.RunUntil(() => game.Game is { IsInitialized: true } root && root.GameHudEvents!.IsInitialized.Value);
        game.Runner.Frames(2);
        var scene = game.Game!;
        var popups = scene.PopupController!;
        var smithy = scene.Field!.GetAll<Shaft>().Single(static s => s.Type == ShaftType.Smithy);
        Assert.False(smithy.IsActivated);
        var chests = 0;
        using var opened = scene.ChestService!.ChestOpenStream.Subscribe(_ => chests++);

        // Fills the shaft directly instead of mining it; the frames that follow let its view react
        // before the activate button is fetched.
        game.OnLoop(() => smithy.FillRatio = 1);
        game.Runner.Frames(3);
        var button = ((IActivateButtonProvider)scene.EntityUiViewSpawner!.AllViews[smithy]).ActivateButton;
        game.OnLoop(() => button.OnClick.Invoke());
        game.RunUntil(() => popups.IsPopupOpenedOfType<ShaftActivatePopupProvider>());
        popups.TryGetPopupOfType<ShaftActivatePopupProvider>(out var popup);
        Assert.True(popup!.ActivateButton!.GameObject.ActiveSelf);

        game.OnLoop(() => popup.ActivateButton.OnClick.Invoke());
        game.RunUntil(() => popups.IsPopupOpenedOfType<ChestOpenPopupProvider>());

        Assert.True(smithy.IsActivated);
        Assert.Equal(1, chests);
        game.RunUntil(() => !popups.IsPopupOpenedOfType<ShaftActivatePopupProvider>());
        // The activated smithy has joined the shafts at work: its cycle runs.
        var fill = smithy.FillRatio;
        // The fill was noted just before these frames, so a higher value afterwards can only come
        // from the shaft working by itself.
        game.Runner.Frames(30);
        Assert.True(smithy.FillRatio > fill, $"fill {fill} -> {smithy.FillRatio}, automated {smithy.IsAutomated}");
        Assert.DoesNotContain(game.Errors, static e => e.Text.Contains("ShaftActivate", StringComparison.Ordinal));
    }
}
