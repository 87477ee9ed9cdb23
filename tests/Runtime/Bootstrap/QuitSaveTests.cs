using Tests.Runtime.Data;
using Tests.Support;
using Runtime.Bootstrap.GDPR;

namespace Tests.Runtime.Bootstrap;

/// <summary>Closing the window right after a change keeps the change: nothing waits for the 5-second save tick.</summary>
[Collection(ProcessWideState.Name)]
public sealed class QuitSaveTests
{
    [Fact]
    public void Closing_the_game_within_a_second_of_a_change_leaves_it_on_disk()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var root = game.Root!;
        // The level set-up enables the save-all once the level is on the field; until it is part of the scene the test does.
        game.Game!.QuillonSaveUserDataService!.OnLevelLoaded();
        // The game's save-all asks for this record on focus loss; nothing else has requested it.
        root.GlobalUserDataContainer!.HardResource.ReadWrite.Value = 4321;
        var audio = root.GlobalUserDataContainer.AudioVibroData;
        audio.ReadWrite.IsMusicEnabled = true;
        audio.RequestSave();
        game.Runner.Frames(30);

        game.Runner.Backend.RequestClose();
        game.Runner.Loop.Run();
        game.Runner.Dispose();

        Assert.Contains("\"value\":4321", File.ReadAllText(Path.Combine(TestSaveRoot.Path_, "hard.json")));
        Assert.Contains("\"IsMusicEnabled\":true", File.ReadAllText(Path.Combine(TestSaveRoot.Path_, "audioVibroData.json")));
    }

    [Fact]
    public void A_save_requested_before_the_game_scene_is_written_when_the_process_ends()
    {
        // Start-up waits for the consent popup: no game scene, so no save-all runs at quit.
        using var game = new StartupHarness(consentGiven: false);
        game.RunUntil(() => game.Root?.GDPRPopupController is { IsWaitingForPlayer: true });
        // The 5-second tick stays out of it: only the end of the process may write the request.
        game.Root!.UserDataPersistenceTool!.SaverTimer.Sleep();
        var audio = game.Root.GlobalUserDataContainer!.AudioVibroData;
        audio.ReadWrite.IsMusicEnabled = true;
        audio.RequestSave();
        Assert.DoesNotContain("\"IsMusicEnabled\":true", File.ReadAllText(Path.Combine(TestSaveRoot.Path_, "audioVibroData.json")));

        game.Runner.Backend.RequestClose();
        game.Runner.Loop.Run();
        game.Runner.Dispose();

        Assert.False(game.InGame);
        Assert.Contains("\"IsMusicEnabled\":true", File.ReadAllText(Path.Combine(TestSaveRoot.Path_, "audioVibroData.json")));
    }
}
