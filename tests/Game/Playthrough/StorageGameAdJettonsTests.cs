using Platform.Ads;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.UI.Window.MiniGame;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>The storage game's ad-jettons button in a game saved at level 10, where the mini-game opens.</summary>
[Collection(ProcessWideState.Name)]
public sealed class StorageGameAdJettonsTests
{
    [Fact]
    public void The_ad_jettons_button_shows_the_ad_card_and_the_jettons_come_only_when_it_has_run_out()
    {
        // Online, so the ad SDK starts as it does on a phone with a network.
        using var game = new StartupHarness(StartupHarness.Online, seedSave: root => FeatureReachTests.SavedAt(root, 9));
        var (_, section) = OpenJettonsSection(game);
        var user = game.Root!.UserDataContainer!;
        game.Runner.Frames(60);
        var card = MediationSdk.Current.Card;
        var before = user.JettonResource.Value;

        game.OnLoop(() => section.AdsButton!.OnClick.Invoke());
        game.RunUntil(() => card.IsShowing, 300);
        game.Runner.Seconds(card.DurationSeconds / 2);
        Assert.True(card.IsShowing);
        Assert.Equal(before, user.JettonResource.Value);

        game.RunUntil(() => !card.IsShowing && user.JettonResource.Value > before, (int)(card.DurationSeconds * 60) + 600);
        Assert.Equal(before + game.Root.SpecificConfigContainer!.MiniGame.AdsJettonsReward, user.JettonResource.Value);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Opens the storage game's window in a started game and takes the day's free jettons, so the ad-jettons button shows.
    /// </summary>
    internal static (Player Player, MiniGameJettonsSection Section) OpenJettonsSection(StartupHarness game)
    {
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.RunUntil(() => scene.LevelManager!.IsLevelLoaded.CurrentValue && scene.MiniGameService!.MiniGame != null, 3000);

        Task show = null!;
        game.OnLoop(() => show = scene.WindowController!.CreateController<IMiniGameWindowController>().Show());
        game.RunUntil(() => show.IsCompleted, 600);
        Assert.True(show.IsCompletedSuccessfully, show.Exception?.ToString());
        Assert.True(scene.WindowController!.TryGetOpenedWindowOfType<MiniGameWindowProvider>(out var window));
        MiniGameJettonsSection? section = null;
        game.RunUntil(() => (section = window!.GameObject.GetComponentInChildren<MiniGameJettonsSection>()) != null, 300);
        // The day's free jettons come first and the ad only once they are taken. The online start sets the clock, so
        // the day's refill may land after the window has opened: the free button is taken whenever a tap reaches it
        // (the window may still be coming in when the button shows), and the section shows what is left once the
        // jettons have flown to the counter.
        var player = new Player(game);
        for (var i = 0; i < 600 && !section!.AdsButton!.GameObject.ActiveInHierarchy; i++)
        {
            if (section.FreeButton!.GameObject.ActiveInHierarchy && player.Press(section.FreeButton))
                game.RunUntil(() => !section.FreeButton.GameObject.ActiveInHierarchy, 600);
            game.Runner.Frames(1);
        }
        Assert.True(section!.AdsButton!.GameObject.ActiveInHierarchy,
            $"free {section.FreeButton!.GameObject.ActiveInHierarchy} (reachable {player.CanReach(section.FreeButton)}), ad not loaded {section.AdsNotLoadedButton!.GameObject.ActiveInHierarchy}, not ready {section.NotReadyButton!.GameObject.ActiveInHierarchy}");
        return (player, section!);
    }
}
