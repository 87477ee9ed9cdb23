using Newtonsoft.Json.Linq;
using Runtime.Meta.MiniGames.Storage;
using Runtime.UI.Window.MiniGame;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.MiniGames;

[Collection(ProcessWideState.Name)]
public sealed class StorageMiniGameStartupTests
{
    [Fact]
    public void A_new_install_starts_the_storage_game_and_plays_a_move_in_its_window()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var root = game.Game!;
        game.RunUntil(() => root.MiniGameService!.MiniGame != null);
        var storage = Assert.IsType<StorageMiniGame>(root.MiniGameService!.MiniGame);
        var state = JObject.Parse(game.Root!.UserDataContainer!.MiniGame.ReadOnly.JsonData!);
        Assert.Equal(1, (int)state["FieldId"]!);
        Assert.Equal(5, ((JArray)state["Field"]!["Elements"]!).Count);

        var show = root.WindowController!.CreateController<IMiniGameWindowController>().Show();
        game.RunUntil(() => show.IsCompleted);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.Equal(30, storage.ElementViews.Length);
        Assert.NotNull(storage.UltimateRewardConfig);

        var jettons = game.Root.UserDataContainer.JettonResource;
        jettons.ResetWithRedraw(100);
        // The opened block may pay jettons back, so the charge is read as the lowest amount the move passed through.
        var lowest = jettons.Value;
        jettons.Change += () => { if (jettons.Value < lowest) lowest = jettons.Value; };
        var cell = new global::Runtime.Common.Int2(2, 3);
        // On the loop, as a tap comes: the move's awaits then resume there and not on the test's own context.
        game.OnLoop(() => storage.ElementViews[cell.X, cell.Y].Element.OnClick());
        // The move's work may not have blocked the input yet when the wait begins: it waits for the move's end.
        game.RunUntil(() => storage.Data.Field.IsOpen(cell) && !storage.NeedsInputBlock.CurrentValue, 3000);

        Assert.True(storage.Data.Field.IsOpen(cell));
        Assert.Equal(100 - storage.Cost, lowest);
        Assert.Empty(game.Errors);
    }
}
