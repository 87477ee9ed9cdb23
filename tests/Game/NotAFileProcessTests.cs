using Engine.Device;
using Tests.Support;

namespace Tests.Game;

/// <summary>
/// Entries in the data folder that are no plain file of its own, as a user might leave them by hand: the game names
/// each in one line, sets it aside as ".bad", starts online (its folder's server reading its own files) to its scene
/// and quits with exit 0, never opening a pipe or writing through a hard link.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class NotAFileProcessTests : IDisposable
{
    // Generous for a busy machine: a game that does not hear the signal runs on past any bound.
    private static readonly TimeSpan QuitBound = TimeSpan.FromMinutes(1);

    private readonly GameFolder _folder = new("not-a-file-");
    private readonly string _data;
    private readonly string _elsewhere;

    public NotAFileProcessTests()
    {
        _data = _folder.Data();
        // Beside the data folder, not in it: the file a hard link in the lock's place would reach.
        _elsewhere = Directory.CreateDirectory(Path.Combine(_folder.Path, "elsewhere")).FullName;
    }

    public void Dispose() => _folder.Dispose();

    [TheoryNeeding(Need.Linux)]
    [InlineData(DataFolderLock.FileName, "pipe")]
    [InlineData(DataFolderLock.FileName, "hard link")]
    [InlineData("hard.json", "pipe")]
    [InlineData(DeviceIdentifier.FileName, "pipe")]
    public async Task The_game_sets_the_entry_aside_starts_to_its_scene_and_quits_with_exit_0(string name, string kind)
    {
        var entry = Path.Combine(_data, name);
        var target = Path.Combine(_elsewhere, "target");
        if (kind == "pipe") SpecialEntries.Pipe(entry);
        else
        {
            File.WriteAllText(target, "the user's own\n");
            SpecialEntries.HardLink(target, entry);
        }

        var game = _folder.Start(new Dictionary<string, string?>(), "--headless", "--data-dir", _data);
        await game.WaitFor(global::Game.PlayableFrameMark.Prefix);
        await game.Signal("TERM");
        var code = await game.Exit(QuitBound);

        Assert.True(code == 0, $"exit {code}: {game.Output}");
        var named = Assert.Single(game.Output.Split('\n'), l => l.StartsWith('[') && l.Contains(entry + ".bad", StringComparison.Ordinal));
        Assert.Contains(kind == "pipe" ? " is a named pipe, not " : " is a hard link (a file with 2 names), not ", named);
        Assert.True(File.Exists(entry) && FileEntry.SpecialKind(entry) == null && FileEntry.NameCount(entry) == 1, $"{entry} is no plain file of the folder's own");
        if (kind == "pipe")
        {
            Assert.True(FileEntry.SpecialKind(entry + ".bad") == "a named pipe", name);
            return;
        }
        Assert.Equal("the user's own\n", File.ReadAllText(target));
        Assert.Equal(2, FileEntry.NameCount(entry + ".bad"));
    }
    [TheoryNeeding(Need.Linux)]
    [InlineData("pipe", "a named pipe")]
    [InlineData("folder", "a folder")]
    public async Task A_remote_config_file_that_is_no_file_is_refused_before_the_start_with_exit_2(string kind, string what)
    {
        var remote = Path.Combine(_elsewhere, "remote.json");
        if (kind == "pipe") SpecialEntries.Pipe(remote);
        else Directory.CreateDirectory(remote);

        var game = _folder.Start(new Dictionary<string, string?>(), "--headless", "--frames", "60", "--data-dir", _data, "--remote-config", remote);
        var code = await game.Exit(QuitBound);

        Assert.True(code == 2, $"exit {code}: {game.Output}{game.Errors}");
        Assert.Contains($"error: remote config file '{remote}' is {what}, not a file", game.Errors.Split('\n'));
    }

    [FactNeeding(Need.Linux)]
    public async Task Pipes_in_the_place_of_every_other_file_a_start_reads_are_set_aside_and_the_game_starts_and_quits_with_exit_0()
    {
        string[] names =
        [
            "runs.log", "installTime.json", "initAnalytics.json", "acst", "Game.jitprofile", "Game.contracts", "prefs.json", "authorization.json",
            "game-server.keys", "game-server.db",
            Path.Combine("Main", "level.json"),
            Path.Combine("_remote_configs_temp", "temp_appConfig.json"), Path.Combine("sdk_calls", "appmetrica.jsonl"),
        ];
        foreach (var name in names)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_data, name))!);
            SpecialEntries.Pipe(Path.Combine(_data, name));
        }

        var game = _folder.Start(new Dictionary<string, string?>(), "--headless", "--data-dir", _data);
        await game.WaitFor(global::Game.PlayableFrameMark.Prefix);
        await game.Signal("TERM");
        var code = await game.Exit(QuitBound);

        Assert.True(code == 0, $"exit {code}: {game.Output}");
        Assert.All(names, name =>
        {
            var entry = Path.Combine(_data, name);
            Assert.True(FileEntry.SpecialKind(entry + ".bad") == "a named pipe", name);
            Assert.Null(FileEntry.SpecialKind(entry));
            Assert.Contains(game.Output.Split('\n'), l => l.StartsWith('[') && l.Contains(entry + ".bad", StringComparison.Ordinal));
        });
    }
}
