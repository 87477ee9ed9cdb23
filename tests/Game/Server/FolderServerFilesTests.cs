/*
 * Exercises a server start against a data folder whose files were harmed beforehand. Each test
 * first lets a real server play once in its own temporary folder and stop, so there are genuine
 * files to harm, then damages one, starts again and compares the folder, the log and the server's
 * answers with what was there before. The damage must wait until the first server is disposed, and
 * the log capture opens only before the second start, so its warnings come from that start alone.
 */
using System.Net;
using GameServer;
using Tests.GameServer_;
using Tests.Support;

namespace Tests.Game.Server;

/// <summary>
/// The data folder's server files as a start finds them: a damaged database, journal or keys file is kept aside as
/// ".bad" and the server starts online on a fresh one, said in one line; one that cannot be moved leaves the game
/// offline, with one line naming it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FolderServerFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("folder-server-files-").FullName;

    public void Dispose()
    {
        // One test takes the write permission off the folder, and nothing inside could be deleted
        // without it, so the mode is restored before the recursive delete.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_folder, recursive: true);
    }

    private string Database => Path.Combine(_folder, FolderServer.DatabaseFileName);
    private string Keys => Path.Combine(_folder, FolderKeys.FileName);

    /// <summary>
    /// Computed on each read rather than stored: static fields are initialised in textual order, so
    /// a field here would find DamageOf still null. Only the names reach the theory; the test looks
    /// the action up by name.
    /// </summary>
    public static TheoryData<string> Damages => new(DamageOf.Keys);

    // Each damage, and the file it leaves damaged.
    private static readonly Dictionary<string, Func<FolderServerFilesTests, string>> DamageOf = new()
    {
        ["database cut in half"] = static t => Damage(t.Database, static path => { using var file = File.OpenWrite(path); file.SetLength(file.Length / 2); }),
        ["random bytes over the database's second page"] = static t => Damage(t.Database, static path =>
        {
            using var file = File.OpenWrite(path);
            // OpenWrite does not truncate, so only bytes 4096 to 8191 are replaced and the header
            // at the start of the file stays readable.
            file.Position = 4096;
            file.Write(System.Security.Cryptography.RandomNumberGenerator.GetBytes(4096));
        }),
        ["database with a bad header"] = static t => Damage(t.Database, static path => { using var file = File.OpenWrite(path); file.Write("not SQLite at all"u8); }),
        ["database a folder"] = static t => Folder(t.Database),
        ["journal a folder"] = static t => Folder(t.Database + "-wal"),
        ["shared-memory index a folder"] = static t => Folder(t.Database + "-shm"),
        ["keys a folder"] = static t => Folder(t.Keys),
        ["keys garbage"] = static t => Damage(t.Keys, static path => File.WriteAllBytes(path, System.Security.Cryptography.RandomNumberGenerator.GetBytes(300))),
    };

    /// <summary>
    /// Returns the path so that each table entry both does the damage and tells the test which file
    /// to look for afterwards.
    /// </summary>
    private static string Damage(string path, Action<string> damage)
    {
        damage(path);
        return path;
    }

    /// <summary>
    /// Puts a folder where the server expects a file. A file already there has to go first, as
    /// CreateDirectory throws on it; the text inside later proves that this very folder was moved,
    /// not an empty one made.
    /// </summary>
    private static string Folder(string path)
    {
        if (File.Exists(path)) File.Delete(path);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        return path;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_server_file_is_kept_as_bad_and_the_server_starts_online_on_a_fresh_one(string damage)
    {
        await PlayedOnce();
        var damaged = DamageOf[damage](this);
        // Read after the damage, so these are the harmed bytes the ".bad" file must hold
        // unchanged. File.Exists is false for a folder, so null marks the cases checked through
        // "inside.txt" instead.
        var before = File.Exists(damaged) ? File.ReadAllBytes(damaged) : null;
        // The database itself goes when it is what is damaged; the account lives on otherwise.
        var accountKept = damaged != Database;

        using var log = new LogCapture();
        var server = await Start();

        Assert.NotNull(server);
        await using (server)
        {
            Assert.Equal(HttpStatusCode.OK, await TimeAnswer(server!));
            // User 1 is the account made by the first play. With "keys garbage" the damaged path
            // is not the database, so the user must still exist; with "database cut in half" it
            // must be gone.
            Assert.Equal(accountKept, server!.Store.UserExists(1));
        }
        if (before != null) Assert.Equal(before, File.ReadAllBytes(damaged + ".bad"));
        else Assert.Equal("kept", File.ReadAllText(Path.Combine(damaged + ".bad", "inside.txt")));
        var line = Assert.Single(log.Warnings, static l => l.StartsWith("GameServer> ", StringComparison.Ordinal));
        // The closing quote matters: without it, the ".bad" path in the same line would satisfy
        // this check too.
        Assert.Contains("'" + damaged + "'", line, StringComparison.Ordinal);
        Assert.Contains("'" + damaged + ".bad'", line, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        // The keys the server started with are whole: read again, nothing is set aside.
        var again = new List<string>();
        FolderKeys.OfFolder(_folder, new DamagedFiles(global::Engine.Device.AtomicFile.FreeAsideName, again.Add));
        Assert.Empty(again);
    }

    [Fact]
    public async Task A_database_set_aside_twice_keeps_both_and_its_journal_goes_with_it()
    {
        await PlayedOnce();
        File.WriteAllText(Database + ".bad", "set aside before");
        await using (var server = await FolderServer.StartAsync(_folder, "folder-test-start-secret-0123456789abcdefg", "7,13", TimeProvider.System))
        {
            // Killed while the journal holds its last write: the journal stays beside the database.
            server.Store.FindOrCreateUser("mb", "device-2", 0);
            // Copied while the server still runs, because SQLite normally removes the journal when
            // its last connection closes; the copies go back after the stop to stand for a killed
            // server.
            File.Copy(Database, Database + ".copy");
            File.Copy(Database + "-wal", Database + ".copy-wal");
        }
        File.Move(Database + ".copy", Database, overwrite: true);
        // Moved without overwrite, so it throws if the stopped server left a journal of its own.
        File.Move(Database + ".copy-wal", Database + "-wal");
        // These 17 bytes cover SQLite's whole 16-byte file signature, while the journal beside it
        // stays intact.
        using (var file = File.OpenWrite(Database)) file.Write("not SQLite at all"u8);

        using var log = new LogCapture();
        await using (var server = await Start()) Assert.NotNull(server);

        Assert.Equal("set aside before", File.ReadAllText(Database + ".bad"));
        // ".bad" is taken, so the next free name is ".bad.2", and the journal's suffix follows
        // that new name so the pair still belongs together.
        Assert.True(File.Exists(Database + ".bad.2-wal"), "the journal was not kept with its database");
        Assert.Contains(log.Warnings, l => l.Contains("'" + Database + ".bad.2' with its journal files", StringComparison.Ordinal));
    }

    [FactNeeding(Need.UnmovableFile)]
    public async Task A_damaged_database_that_cannot_be_moved_leaves_the_game_offline_with_one_line_naming_it()
    {
        await PlayedOnce();
        // Damaged before it is locked, since an immutable file could no longer be written.
        using (var file = File.OpenWrite(Database)) file.Write("not SQLite at all"u8);
        Assert.True(MakeUnmovable(Database), "the database could not be made unmovable");
        try
        {
            using var log = new LogCapture();
            Assert.Null(await Start());

            var line = Assert.Single(log.Warnings, static l => l.StartsWith("GameServer> ", StringComparison.Ordinal));
            Assert.Contains("'" + Database + "'", line, StringComparison.Ordinal);
            Assert.EndsWith("playing offline", line, StringComparison.Ordinal);
            Assert.False(File.Exists(Database + ".bad"));
        }
        finally
        {
            // The folder's own mode is put back as the test ends.
            if (Needs.IsRoot) Chattr.Run("-i", Database);
        }
    }

    // Root ignores a folder's permissions, but not an immutable file.
    private bool MakeUnmovable(string path)
    {
        // Renaming needs write permission on the folder, not on the file, so a folder left with
        // read and execute pins its files for an ordinary user. False makes the caller's assertion
        // fail.
        if (OperatingSystem.IsWindows()) return false;
        if (Needs.IsRoot) return Chattr.Run("+i", path);
        File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return true;
    }

    // A start that played: an account, and enough requests that the database spans many pages.
    private async Task PlayedOnce()
    {
        // Disposed when the method ends, so callers find the server stopped and its files free to
        // change.
        await using var server = await Start() ?? throw new InvalidOperationException("the first start did not come up");
        server.Store.FindOrCreateUser("mb", "device-1", 0);
        // 200 bodies of 1000 characters make about 200,000 characters, some 48 pages of 4096
        // bytes, so both the halving and the second-page damage hit real content.
        for (var i = 0; i < 200; i++) server.Store.AddRequest(new ReceivedRequest("test/echo", "{}", new string('x', 1000)));
    }

    private async Task<FolderServer?> Start()
    {
        // Two different nulls: Begin gives null when no folder server is to be started, which is a
        // wrong test setup and throws; a null Server result means the game plays offline, and is
        // passed on for the tests to judge.
        var start = global::Game.FolderServerStart.Begin(offline: false, _folder, TimeProvider.System, static _ => { })
                    ?? throw new InvalidOperationException("no folder server started: is GAME_SERVER_URL set?");
        return await start.Server;
    }

    private static async Task<HttpStatusCode> TimeAnswer(FolderServer server)
    {
        using var http = new HttpClient();
        http.DefaultRequestHeaders.Add(LocalGameServer.RequestKeyHeader, server.RequestKey);
        return (await http.PostAsync(server.ApiUri + "time/current", LocalGameServerHardeningTests.Json("{\"p\":{}}"))).StatusCode;
    }
}
