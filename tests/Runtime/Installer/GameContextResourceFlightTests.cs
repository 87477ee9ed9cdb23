/*
 * Checks that collected resources fly as emitters towards the HUD counters in a fully started
 * game. StartWithShaft brings up the game with one open shaft, a test then invokes a button's
 * click on the loop, and the emitters are read from the children of the emitter root, which
 * belongs to the app root's UI. Their number is compared with the emitter settings, and their
 * origin and target with the views involved.
 */
using System.Numerics;
using External.Emitters;
using External.Emitters.Implementors;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.Field_.View;
using Runtime.UI.Window.ResourceView;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Installer;

[Collection(ProcessWideState.Name)]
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

        // Only logged errors whose text contains "crystals", in that exact case, fail the test
        // here.
        Assert.DoesNotContain(game.Errors, static e => e.Text.Contains("crystals", StringComparison.Ordinal));
        var root = game.Root!.UIProvider!.EmitterRoot.Root.GameObject;
        Assert.Contains(root.Children, static c => c.ActiveSelf && c.GetComponent<IconEmitter>() != null);
    }

    [Fact]
    public void A_tap_on_a_full_shafts_collect_button_flies_the_configured_coins_from_the_shaft_to_the_coin_counter()
    {
        using var game = new StartupHarness();
        // A fill ratio of 3 is enough for the collect button to be showing, as the assertion below
        // confirms.
        var (scene, shaft) = StartWithShaft(game, fillRatio: 3);
        var view = scene.EntityUiViewSpawner!.Get<ShaftEntityUiView>(shaft)!;
        Assert.True(view.CollectShaftButton!.GameObject.ActiveSelf);
        var settings = scene.EmitterController!.EmitterSettings;
        scene.WindowController!.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar);
        // The balance is read before the click, so the gain can be checked as old balance plus the
        // shaft's reward.
        var coins = scene.Parent!.UserDataContainer!.SoftResource.Value;

        game.OnLoop(() => view.CollectShaftButton.OnClick.Invoke());
        game.Runner.Frames(1);

        Assert.Equal(coins + scene.IShaftInfoProvider!.GetRewardFromShaft(shaft), scene.Parent.UserDataContainer.SoftResource.Value);
        // Children without an Emitter component are dropped by OfType, which skips nulls.
        var flying = game.Root!.UIProvider!.EmitterRoot.Root.GameObject.Children
            .Where(static c => c.ActiveSelf).Select(static c => c.GetComponent<Emitter>()).OfType<Emitter>().ToList();
        Assert.Equal(settings.IconAndTextEmitterSettings.Count, flying.Count(static e => e is IconAndTextEmitter));
        Assert.Equal(settings.IconsEmitterSettings.Count, flying.Count(static e => e is IconEmitter));
        // The tuples compare both ends at once: each emitter must start at the shaft's view and
        // aim at the coin counter.
        Assert.All(flying, e => Assert.Equal((view, bar!.CoinsView), (e.Origin, e.Target)));
        // Guards against settings with both counts at zero, where the comparisons above would pass
        // with nothing flying.
        Assert.True(settings.IconAndTextEmitterSettings.Count + settings.IconsEmitterSettings.Count > 0);
    }

    [Fact]
    public void A_press_onto_a_bonus_level_flies_the_bonus_elixirs_from_the_shaft_to_the_elixir_counter()
    {
        using var game = new StartupHarness();
        var (scene, shaft) = StartWithShaft(game, fillRatio: 0);
        var levelUp = scene.ShaftLevelUpService!;
        var bonusLevel = levelUp.LevelUpInfos[shaft].NextBonusLevel;
        var coins = scene.Parent!.UserDataContainer!.SoftResource;
        // The order matters: the shaft is set one level below the bonus, the change is announced,
        // and only then is the price read and granted as coins. With a bonus level of 10 the shaft
        // stands at 9, and one press takes it to 10.
        game.OnLoop(() =>
        {
            shaft.Level = bonusLevel - 1;
            scene.EntityStateChanged!.Dispatch(shaft);
            coins.IncrementWithRedraw(levelUp.LevelUpInfos[shaft].UpgradePrice, withSound: false);
        });
        var view = scene.EntityUiViewSpawner!.Get<ShaftEntityUiView>(shaft)!;
        var button = view.ShaftLevelUpButtonView!;
        Assert.True(levelUp.LevelUpInfos[shaft].IsBonusLevelAvailable);
        scene.WindowController!.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar);
        var settings = scene.EmitterController!.EmitterSettings;

        game.OnLoop(() => button.Button.OnClick.Invoke());
        Assert.Equal(bonusLevel, shaft.Level);
        // The elixirs fly once the multiplier has counted up.
        game.RunUntil(() => Flying(game).Any(e => ReferenceEquals(e.Target, bar!.ElixirsView)), 600);

        // Other emitters may be in flight, so the list is narrowed to those aiming at the elixir
        // counter. The two kinds start from different places: icon-and-text emitters from the
        // bonus income element, plain icons from the level-up button.
        var elixirs = Flying(game).Where(e => ReferenceEquals(e.Target, bar!.ElixirsView)).ToList();
        Assert.Equal(settings.IconAndTextEmitterSettings.Count, elixirs.Count(e => e is IconAndTextEmitter && ReferenceEquals(e.Origin, view.BonusIncomeUiProvider)));
        Assert.Equal(settings.IconsEmitterSettings.Count, elixirs.Count(e => e is IconEmitter && ReferenceEquals(e.Origin, button)));
        Assert.True(settings.IconAndTextEmitterSettings.Count + settings.IconsEmitterSettings.Count > 0);
    }

    // The started game with an open shaft of the first type added to its field, its UI view up.
    private static (GameContext Scene, Shaft Shaft) StartWithShaft(StartupHarness game, double fillRatio)
    {
        // Scene and HUD must both be initialized before the shaft is added; the frames run after
        // adding it give its view time to appear.
        game.RunUntil(() => game.Game is { IsInitialized: true } root && root.GameHudEvents!.IsInitialized.Value);
        game.Runner.Frames(2);
        var scene = game.Game!;
        var shaft = new Shaft { Type = ShaftType.First, IsActivated = true, GridPosition = new Int2(2, 3), Cells = [new Int2(2, 3)] };
        game.OnLoop(() => scene.Field!.AddToField(shaft));
        // Zero leaves the shaft's own starting ratio untouched.
        if (fillRatio > 0) shaft.FillRatio = fillRatio;
        game.Runner.Frames(2);
        return (scene, shaft);
    }

    /// <summary>
    /// Lists the active emitters that have not finished, reading the children afresh on each call
    /// so that it can serve as a wait condition.
    /// </summary>
    private static List<Emitter> Flying(StartupHarness game) => game.Root!.UIProvider!.EmitterRoot.Root.GameObject.Children
        .Where(static c => c.ActiveSelf).Select(static c => c.GetComponent<Emitter>()).OfType<Emitter>().Where(static e => !e.IsFinished).ToList();
}
