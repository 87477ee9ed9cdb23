using System.Globalization;
using Newtonsoft.Json.Linq;
using Tests.Support;

namespace Tests.Game;

/// <summary>Two game processes on one data folder: the second is turned away before it touches a file, the first plays on.</summary>
[Collection(ProcessWideState.Name)]
public sealed class OneGamePerFolderTests : IDisposable
{
    private readonly GameFolder _folder = new("one-game-");
    private readonly string _data;

    public OneGamePerFolderTests() => _data = _folder.Data();

    public void Dispose() => _folder.Dispose();

    [FactNeeding(Need.Linux)]
    public async Task A_second_game_on_a_folder_in_use_exits_2_naming_the_first_which_plays_on_and_saves()
    {
        // Long enough, on a busy machine too, for the second game to start and be turned away while the first plays.
        using var first = _folder.Start([], "--headless", "--frames", "6000", "--data-dir", _data);
        await first.WaitFor(global::Game.PlayableFrameMark.Prefix);

        var (code, _, errors, _) = await GameChild.Run([], "--headless", "--frames", "600", "--data-dir", _data);
        var turnedAway = DateTime.UtcNow;

        Assert.False(first.HasExited, "the first game ended before the second was turned away: the test proved nothing");
        Assert.Equal(2, code);
        Assert.Contains($"error: data folder '{_data}' is in use by another game (process {first.Id.ToString(CultureInfo.InvariantCulture)})", errors);
        Assert.DoesNotContain("Save file in path", errors);

        var firstCode = await first.Exit();
        Assert.True(firstCode == 0, first.Errors);
        // The first game's saves went on after the second had come and gone, and the second counted no login of its own.
        var main = Path.Combine(_data, "Main");
        Assert.Contains(Directory.EnumerateFiles(main, "*.json"), f => File.GetLastWriteTimeUtc(f) > turnedAway);
        Assert.Equal(1, (int)JObject.Parse(File.ReadAllText(Path.Combine(_data, "statistics.json")))["LoginCount"]!);
    }

    [FactNeeding(Need.Linux)]
    public async Task A_killed_games_folder_starts_at_once()
    {
        using (var killed = _folder.Start([], "--headless", "--frames", "12000", "--data-dir", _data))
        {
            await killed.WaitFor(global::Game.PlayableFrameMark.Prefix);
            killed.Kill();
        }
        Assert.True(File.Exists(Path.Combine(_data, global::Engine.Device.DataFolderLock.FileName)), "the killed game left no lock file to take over");

        var (code, _, errors, _) = await GameChild.Run([], "--headless", "--frames", "600", "--data-dir", _data);

        Assert.True(code == 0, errors);
        Assert.DoesNotContain("in use", errors);
    }
}
