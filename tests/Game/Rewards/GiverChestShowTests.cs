using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Rewards;

/// <summary>
/// The reward pipeline's show in a started game: a chest it hands out opens in its own chest popup with the content
/// it was given, before the other rewards' popup.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GiverChestShowTests
{
    [Fact]
    public void A_chest_the_giver_shows_opens_in_its_chest_popup_with_the_content_it_was_given()
    {
        using var game = new StartupHarness();
        var scene = game.RunUntilLevelLoaded();
        game.OnLoop(() => _ = scene.PopupController!.CloseAll());
        game.RunUntil(() => !scene.PopupController!.IsAnyPopupOpen);
        var chest = new Reward(UniversalRewardType.Chest, "wooden_chest", 1, Source.Mail)
        {
            ChestRewards = new ChestRewards { Crowns = 0, Elixirs = 7 },
        };
        var logged = game.Logged.Count;

        Task? show = null;
        game.OnLoop(() => show = scene.SuperGiver!.ShowAsync([chest]));
        game.RunUntil(() => scene.PopupController!.LastOpenedPopup is ChestOpenPopupProvider { ViewData: not null }, 600);

        var popup = (ChestOpenPopupProvider)scene.PopupController!.LastOpenedPopup!;
        Assert.Equal("wooden_chest", popup.ViewData!.ChestConfig.Id);
        Assert.Single(popup.ViewData.BaseItems);
        Assert.False(show!.IsCompleted);
        Assert.DoesNotContain(game.Logged.Skip(logged), static m => m.Level == global::Engine.Logging.LogLevel.Error);
    }
}
