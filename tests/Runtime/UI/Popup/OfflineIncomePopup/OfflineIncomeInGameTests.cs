/*
 * Plays one absence over three runs of the game: the first automates a shaft and saves, the second
 * claims the offline income, and the third checks that it is not paid again. Each run is disposed
 * before the next starts, so progress passes between them only through the _saved folder, which
 * Keep fills and Restore copies into the new save root. Between the first two runs the saved visit
 * time is moved back, which stands for the absence without waiting.
 */
using Engine.Async;
using Newtonsoft.Json.Linq;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ShaftActivation;
using Runtime.UI.Popup.OfflineIncomePopup;
using Tests.Runtime.Bootstrap;
using Tests.Runtime.Data;
using Tests.Support;
using Runtime.Field_.View.Providers.UI;

namespace Tests.Runtime.UI.Popup.OfflineIncomePopup;

[Collection(ProcessWideState.Name)]
public sealed class OfflineIncomeInGameTests : IDisposable
{
    /// <summary>
    /// Outlives the single game runs; the GUID keeps test runs that share the temp folder apart.
    /// </summary>
    private readonly string _saved = Path.Combine(Path.GetTempPath(), "offline-income-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once Keep has run, and deleting a missing directory would throw
        // after an early failure.
        if (Directory.Exists(_saved)) Directory.Delete(_saved, recursive: true);
    }

    [Fact]
    public void Coming_back_ten_minutes_later_shows_the_shafts_income_and_its_claim_pays_it_once()
    {
        using (var game = new StartupHarness(seedSave: PastTheTutorial))
        {
            var scene = Started(game);
            var smithy = scene.Field.GetAll<Shaft>().Single(static s => s.Type == ShaftType.Smithy);
            // The player fills the smithy and activates it from its popup; its chest is taken.
            var popups = scene.PopupController;
            // A full shaft can be activated; the frames that follow let its field view catch up
            // before its button is pressed.
            game.OnLoop(() => smithy.FillRatio = 1);
            game.Runner.Frames(3);
            var button = ((IActivateButtonProvider)scene.EntityUiViewSpawner.AllViews[smithy]).ActivateButton;
            game.OnLoop(() => button.OnClick.Invoke());
            game.RunUntil(() => popups.IsPopupOpenedOfType<ShaftActivatePopupProvider>());
            popups.TryGetPopupOfType<ShaftActivatePopupProvider>(out var activation);
            game.OnLoop(() => activation!.ActivateButton!.OnClick.Invoke());
            // Activation opens a chest popup, which has to be closed before play goes on.
            game.RunUntil(() => popups.IsPopupOpenedOfType<ChestOpenPopupProvider>());
            game.OnLoop(() => popups.CloseAll().Forget());
            // The close was started without being awaited, so the test waits here until no popup
            // is left.
            game.RunUntil(() => !popups.IsAnyPopupOpen);
            Assert.True(smithy.IsActivated);
            // Only automated shafts work while the player is away.
            game.OnLoop(() => smithy.IsAutomated = true);
            game.Runner.Seconds(2);
            Keep(game);
        }
        // Ten minutes away.
        var persistent = Path.Combine(_saved, "Main", "persistent.json");
        var record = JObject.Parse(File.ReadAllText(persistent));
        // The time is kept in seconds, so 600 less is ten minutes earlier.
        record["LastVisitTimeUtc"] = record.Value<long>("LastVisitTimeUtc") - 600;
        File.WriteAllText(persistent, record.ToString());

        System.Numerics.BigInteger paid;
        using (var game = new StartupHarness(seedSave: Restore))
        {
            var scene = Started(game);
            var popups = scene.PopupController;
            game.RunUntil(() => popups.IsPopupOpenedOfType<AbstractOfflineIncomePopupProvider>(), 3000);
            popups.TryGetPopupOfType<AbstractOfflineIncomePopupProvider>(out var popup);
            // The label's only parameter is the amount already formatted as text, which is why it
            // is compared with ToReadable below and not with a number.
            var shown = Assert.IsType<string>(Assert.Single(popup!.EarnedText!.Parameters));
            var soft = game.Root!.UserDataContainer!.SoftResource;
            // Read after the popup has opened and before the claim, so the difference is what the
            // claim brought in.
            var before = soft.Value;

            game.OnLoop(() => popup.CloseButton!.OnClick.Invoke());
            game.RunUntil(() => !popups.IsPopupOpenedOfType<AbstractOfflineIncomePopupProvider>());
            paid = soft.Value - before;
            Assert.True(paid > 0, "the claim paid nothing");
            Assert.Equal(paid.ToReadable(), shown);
            // The queue has to be empty before this run is saved, or the next one would load a
            // reward that was already paid.
            Assert.Empty(game.Root.UserDataContainer.Resource.ReadWrite.OfflineRewardQueue);
            Keep(game);
        }

        using (var game = new StartupHarness(seedSave: Restore))
        {
            var scene = Started(game);
            var soft = game.Root!.UserDataContainer!.SoftResource.Value;
            // Gives a repeated popup or payment time to turn up before both are ruled out.
            game.Runner.Seconds(3);
            Assert.False(scene.PopupController.IsPopupOpenedOfType<AbstractOfflineIncomePopupProvider>());
            // The shaft may go on earning in these seconds, so the gain is held below the claimed
            // sum instead of to zero.
            Assert.True(game.Root.UserDataContainer.SoftResource.Value - soft < paid, "the claimed income was paid again");
        }
    }

    /// <summary>
    /// The game counts as started before its level is loaded, and the tests need the field and its
    /// views, so both are waited for, with two frames more to settle.
    /// </summary>
    private static global::Runtime.Installer.Game.GameContext Started(StartupHarness game)
    {
        game.RunUntilGameStarted(3000);
        game.RunUntil(() => game.Game!.LevelManager.IsLevelLoaded.CurrentValue, 3000);
        game.Runner.Frames(2);
        return game.Game!;
    }

    /// <summary>
    /// Must be called while the game still runs. The save request gets ten frames to be handled and
    /// ForceSave follows, so that the files are written before they are copied.
    /// </summary>
    private void Keep(StartupHarness game)
    {
        // The level set-up enables the save-all once the level is on the field; until it is part of the scene the test does.
        // The game saves everything when it loses focus, as a player leaving does.
        game.Game!.QuillonSaveUserDataService.OnLevelLoaded();
        game.OnLoop(() => game.Game.QuillonSaveUserDataService.RequestSaveAll("test"));
        game.Runner.Frames(10);
        game.Root!.UserDataPersistenceTool!.ForceSave();
        // Copy overwrites but never removes, so without this a file from an earlier run could
        // linger in the next seed.
        if (Directory.Exists(_saved)) Directory.Delete(_saved, recursive: true);
        Copy(TestSaveRoot.Path_, _saved);
    }

    /// <summary>
    /// Passed to the harness as its seed, so the saved files are in the new root for the game to
    /// load.
    /// </summary>
    private void Restore(string root) => Copy(_saved, root);

    // A player past the first level's tutorial, its field as the level starts.
    private static void PastTheTutorial(string root)
    {
        var main = Path.Combine(root, "Main");
        Directory.CreateDirectory(main);
        File.WriteAllText(Path.Combine(main, "tutorial.json"),
            "{\"checkpoints\":{\"Tutorial 1 Group\":[\"Tutorial 1 Worker Moved\",\"Tutorial 1 Complete\"]},\"tutorialProgress\":{\"Tutorial 1 Welcome\":3}}");
    }

    /// <summary>
    /// Copies the tree with its relative paths and replaces files already there. Folders are made
    /// only for the files in them, so empty ones are left out.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
