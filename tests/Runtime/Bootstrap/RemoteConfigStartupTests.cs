/*
 * Starts the game with a remote config file that names this device, with none, and with one over
 * the size limit, and checks how the start ends and what it leaves in the save root. The path is a
 * static setting, so a test writes the file and sets the path before it builds the harness, and
 * Dispose clears the path for the next test.
 */
using External.Server;
using Platform.RemoteConfig;
using Runtime.Bootstrap;
using Runtime.Common;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

/// <summary>The game's start with a remote side given, as "--remote-config FILE" gives it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RemoteConfigStartupTests : IDisposable
{
    /// <summary>
    /// Only the directory exists at first; a test that needs the file writes it.
    /// </summary>
    private readonly string _remoteFile = Path.Combine(Directory.CreateTempSubdirectory("remote-config-").FullName, "remote.json");

    public void Dispose()
    {
        RemoteConfigPlatform.RemoteFile = null;
        Directory.Delete(Path.GetDirectoryName(_remoteFile)!, recursive: true);
    }

    [Fact]
    public void A_start_that_lists_this_device_restores_the_shipped_save_and_asks_to_quit()
    {
        // The id is asked for at run time, because the list under p1 and easy must hold the one
        // this device gives.
        File.WriteAllText(_remoteFile,
            "{\"restore_progress_prod\": {\"p1\": {\"easy\": [\"" + DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier() + "\"]}}, \"firebase_info\": \"rc\"}");
        RemoteConfigPlatform.RemoteFile = _remoteFile;

        using (var game = new StartupHarness(StartupHarness.Online))
        {
            // This start ends in a request to quit, not in a started game, so that is what the
            // loop waits for.
            game.RunUntil(() => game.Runner.Loop.QuitRequested);

            Assert.True(game.Root!.FirebaseRemoteConfigsService!.IsRemoteConfigReady);
            Assert.Equal("{\"value\":500,\"prevValue\":0}", File.ReadAllText(Path.Combine(TestSaveRoot.Path_, "hard.json")));
            Assert.Contains("\"p1\"", File.ReadAllText(Path.Combine(TestSaveRoot.Path_, "restoreProgressData.json")));
            Assert.Empty(game.Errors);
        }
    }

    [Fact]
    public void A_start_without_a_remote_side_plays_on_with_the_remote_defaults()
    {
        using var game = new StartupHarness(StartupHarness.Online);
        game.RunUntilGameStarted();

        var root = game.Root!;
        Assert.False(game.Runner.Loop.QuitRequested);
        Assert.True(root.FirebaseRemoteConfigsService!.IsRemoteConfigReady);
        // With no file the restore list is empty, so this start has nothing to restore and no
        // reason to quit.
        Assert.Empty(root.FirebaseRemoteConfigContainer!.RestoreProgressConfig);
        Assert.True(root.FirebaseRemoteConfigContainer.BitLabsRemoteConfig.IsBitLabsEnabled);
        Assert.True(root.ServerRemoteConfigsService!.IsRegisterCompleted);
        Assert.True(File.Exists(Path.Combine(TestSaveRoot.Path_, "_remote_configs_temp", "temp_appConfig.json")));
        Assert.True(File.Exists(Path.Combine(TestSaveRoot.Path_, "cacheData", "serverConfigsCache.json")));
    }

    [Fact]
    public void An_oversized_remote_file_is_refused_with_a_warning_and_the_start_goes_on()
    {
        // 8 MB of valid JSON: only its size refuses it.
        File.WriteAllText(_remoteFile, "{\"firebase_info\": \"" + new string('a', 8_000_000) + "\"}");
        RemoteConfigPlatform.RemoteFile = _remoteFile;

        using var game = new StartupHarness(StartupHarness.Online);
        game.RunUntilGameStarted();

        // 8,000,000 letters against a limit of 4 MiB, which is 4,194,304 bytes: the fetch fails
        // with this line and the contents go unused.
        Assert.Contains(game.Logged, m => m.Text.StartsWith("RemoteConfig> Fetch from " + _remoteFile + " failed: the file is larger than 4 MiB", StringComparison.Ordinal));
        Assert.Empty(game.Root!.FirebaseRemoteConfigContainer!.RestoreProgressConfig);
        Assert.False(game.Runner.Loop.QuitRequested);
    }
}
