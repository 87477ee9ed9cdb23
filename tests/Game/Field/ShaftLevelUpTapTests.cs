using System.Numerics;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View.Implementors.UI;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Field;

/// <summary>
/// The smithy's level-up button as the shaft lesson shows it: a small level badge with the price under the smithy.
/// A finger that lands on the badge's rim or on the price upgrades the smithy as a tap on the badge's middle does.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ShaftLevelUpTapTests
{
    public enum Spot { BadgeMiddle, BadgeRimBelowRight, Price }

    [Theory]
    [InlineData(Spot.BadgeMiddle)]
    [InlineData(Spot.BadgeRimBelowRight)]
    [InlineData(Spot.Price)]
    public void A_tap_on_the_level_up_button_or_its_price_upgrades_the_smithy(Spot spot)
    {
        using var game = new StartupHarness(seedSave: static root => LevelStartSave.Write(root, 1));
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.RunUntil(() => scene.LevelManager!.IsLevelLoaded.CurrentValue && scene.GameHudInterface!.BottomHud != null, 3000);
        game.OnLoop(() => game.Root!.ApproveService.SkipTutorial());
        game.OnLoop(() => game.Root!.UserDataContainer!.SoftResource.IncrementWithRedraw(1_000_000, false));
        game.Runner.Seconds(4);
        game.OnLoop(() => _ = scene.PopupController!.CloseAll());
        game.Runner.Seconds(1);
        var player = new Player(game);
        var smithy = scene.Field!.GetAll<Shaft>().Single(static s => s.Type == ShaftType.Smithy);
        var view = scene.EntityUiViewSpawner!.Get<ShaftEntityUiView>(smithy)!.ShaftLevelUpButtonView!;
        Assert.True(view.Button.IsActiveAndEnabled, "the smithy shows no level-up button");
        var badge = view.Button.RectTransform.GetScreenRect();
        var at = spot switch
        {
            Spot.BadgeMiddle => badge.Center,
            // Just off the drawn badge, where a finger aimed at it lands as often as not.
            Spot.BadgeRimBelowRight => new Vector2(badge.Right + 4f, badge.Bottom + 4f),
            _ => global::Engine.UI.RectTransform.Of(view.PriceText!.GameObject)!.GetScreenRect().Center,
        };
        var level = smithy.Level;

        player.Tap(at);
        game.Runner.Seconds(1);

        Assert.True(smithy.Level > level, $"a tap at {at} (the badge at {badge}) landed on {player.NameAt(at)} and left the smithy at level {level}");
    }
}
