using System.Diagnostics;
using System.Text.Json.Nodes;
using GameServer;
using Tests.Support;

namespace Tests.Game.Server;

/// <summary>
/// The game as the play command starts it (headless, a fresh data folder, no settings): it starts its data folder's
/// server, signs in and uploads its profile there; its keys stay in one owner-only file; --offline and a named
/// server start none; and a kill of the game leaves the server's data whole for the next start.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FolderServerProcessTests : IDisposable
{
    private readonly GameFolder _folder = new("folder-server-run-");

    public void Dispose() => _folder.Dispose();

    private string NewDataFolder() => _folder.Data("data-" + Guid.NewGuid().ToString("N")[..8]);

    [FactNeeding(Need.Linux)]
    public async Task A_fresh_start_uploads_its_profile_to_its_folder_server_and_its_keys_go_nowhere_else()
    {
        var data = NewDataFolder();

        var run = await GameChild.Run([], "--headless", "--frames", "900", "--data-dir", data);

        Assert.True(run.Code == 0, run.Errors);
        var keysFile = Path.Combine(data, FolderKeys.FileName);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keysFile));
        var secrets = File.ReadAllLines(keysFile).Select(static l => l[(l.IndexOf(' ') + 1)..]).Where(static v => v.Length > 0).ToList();
        Assert.Equal(2, secrets.Count);

        using var store = new GameServerStore(Path.Combine(data, FolderServer.DatabaseFileName));
        var user = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "authorization.json")))!["Uid"]!.GetValue<int>();
        var (version, files) = store.Profile(user);
        Assert.True(version > 1, "no profile was saved");
        var records = StoredProfile.Records(files);
        // The level and the resources the game had are the ones the server keeps.
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "Main", "persistent.json")))!["Level"]!.GetValue<int>();
        Assert.Equal(level, records["Main/persistent.json"]["Level"]!.GetValue<int>());
        var coins = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "Main", "resource.json")))!["soft"]!;
        Assert.True(JsonNode.DeepEquals(coins, records["Main/resource.json"]["soft"]), coins.ToJsonString());
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(File.ReadAllText(Path.Combine(data, "hard.json"))), records["Global/hard.json"]));

        // Neither the secret nor the signing keys are in the log, a record or analytics file of the folder, the profile or the command line.
        var everywhere = new List<(string Where, string Text)> { ("output", run.Output), ("profile", string.Join("\n", records.Values.Select(static r => r.ToJsonString()))) };
        foreach (var file in Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories))
            if (!Path.GetFileName(file).StartsWith("game-server.", StringComparison.Ordinal)) everywhere.Add((file, File.ReadAllText(file)));
        everywhere.Add(("command line", run.CommandLines));
        foreach (var secret in secrets)
            foreach (var (where, text) in everywhere)
                Assert.False(text.Contains(secret, StringComparison.Ordinal), "a folder key is in " + where);
        Assert.Contains(everywhere, static e => e.Where.Contains("dump_analytics", StringComparison.Ordinal));
    }

    [FactNeeding(Need.Linux)]
    public async Task Offline_starts_no_server_and_sends_nothing_and_a_named_server_starts_none_of_the_folder()
    {
        await using var named = await LocalGameServer.StartAsync(controlToken: "control");
        var offline = NewDataFolder();
        var run = await GameChild.Run(new() { [global::Runtime.Server.DizuravServer.ServerUriVariable] = named.ApiUri }, "--headless", "--frames", "600",
            "--data-dir", offline, "--offline");
        Assert.True(run.Code == 0, run.Errors);
        Assert.Empty(named.Store.Requests());
        Assert.False(File.Exists(Path.Combine(offline, FolderServer.DatabaseFileName)));
        Assert.False(File.Exists(Path.Combine(offline, FolderKeys.FileName)));

        var online = NewDataFolder();
        run = await GameChild.Run(new() { [global::Runtime.Server.DizuravServer.ServerUriVariable] = named.ApiUri }, "--headless", "--frames", "600",
            "--data-dir", online);
        Assert.True(run.Code == 0, run.Errors);
        Assert.NotEmpty(named.Store.Requests("time/current"));
        Assert.False(File.Exists(Path.Combine(online, FolderServer.DatabaseFileName)));
        Assert.False(File.Exists(Path.Combine(online, FolderKeys.FileName)));
    }

    [FactNeeding(Need.Linux)]
    public async Task A_damaged_database_is_kept_aside_and_the_game_plays_online_on_a_new_one_with_one_line_saying_so()
    {
        var data = NewDataFolder();
        var database = Path.Combine(data, FolderServer.DatabaseFileName);
        File.WriteAllText(database, "this is no database, it only has the name of one");

        var run = await GameChild.Run([], "--headless", "--frames", "900", "--data-dir", data);

        Assert.True(run.Code == 0, run.Errors);
        var lines = run.Output.Split('\n').Where(static l => l.Contains("GameServer> ", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines, static l => l.Contains("[warn]", StringComparison.Ordinal));
        Assert.Contains("'" + database + "' cannot be used", line, StringComparison.Ordinal);
        Assert.Contains(lines, static l => l.Contains("game server listens at", StringComparison.Ordinal));
        Assert.Equal("this is no database, it only has the name of one", File.ReadAllText(database + ".bad"));
        var authorization = Path.Combine(data, "authorization.json");
        Assert.True(File.Exists(authorization) && JsonNode.Parse(File.ReadAllText(authorization))?["Token"]?.GetValue<string>() is { Length: > 0 },
            "the game did not sign in on the new database");
    }

    [FactNeeding(Need.Linux)]
    public async Task A_game_killed_during_play_starts_again_on_the_same_account_with_the_server_data_whole()
    {
        var data = NewDataFolder();
        var database = Path.Combine(data, FolderServer.DatabaseFileName);
        // Killed once its profile is on the server, however long a busy machine takes to get there; its frames are
        // many more than a start needs to save one, and end a game that never does.
        using (var game = _folder.Start([], "--headless", "--frames", "12000", "--data-dir", data))
        {
            await game.WaitUntil(() => SavedProfiles(database) > 0);
            Assert.False(game.HasExited, "the game ended by itself");
            game.Kill();
        }
        Assert.Equal(1, SavedProfiles(database));
        var user = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "authorization.json")))!["Uid"]!.GetValue<int>();

        var again = await GameChild.Run([], "--headless", "--frames", "900", "--data-dir", data);

        Assert.True(again.Code == 0, again.Errors);
        Assert.Equal(user, JsonNode.Parse(File.ReadAllText(Path.Combine(data, "authorization.json")))!["Uid"]!.GetValue<int>());
        using var store = new GameServerStore(database);
        Assert.True(store.Profile(user).Version > 1);
        Assert.Equal(1, SavedProfiles(database));
    }

    // Profiles the server keeps, read as another reader of its database while the game may still run.
    private static long SavedProfiles(string database)
    {
        if (!File.Exists(database)) return 0;
        try
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + database + ";Mode=ReadOnly");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT COUNT(*) FROM profiles";
            return (long)command.ExecuteScalar()!;
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            return 0; // not made yet
        }
    }
}
