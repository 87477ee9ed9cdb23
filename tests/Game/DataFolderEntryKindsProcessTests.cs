using Engine.Device;
using Tests.Support;

namespace Tests.Game;

/// <summary>
/// Every file an online start leaves in its data folder, each replaced in turn by what a user might leave there by
/// hand: a named pipe, a device, a socket, a folder, a hard link or a symbolic link to a file outside the folder. The
/// game starts online to its scene and ends with exit 0; a pipe, device, socket or folder is set aside as ".bad" with
/// one line; a link in the place of a file written in place or appended to is set aside, never written through; no
/// file outside the folder changes. The files come from a real start, so a file a later build adds is covered too.
/// The temporary files whole writes go through, the batch's commit record and the consent are taken in turn the same
/// way, before the start and, for the temporary files, while the game runs.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class DataFolderEntryKindsProcessTests : IDisposable
{
    // Generous for a loaded machine running the starts side by side; a start held on a pipe runs past any bound.
    private static readonly TimeSpan StartBound = TimeSpan.FromMinutes(2);

    private static readonly string[] Kinds = ["pipe", "device", "socket", "folder", "hard link", "symbolic link"];

    // Opened and written where they stand, appended to or truncated (and every SDK's call log): a link there would
    // have its target written.
    private static readonly string[] WrittenInPlace =
    [
        "runs.log", "initAnalytics.json", Path.Combine("VelkoAnalytics", "A"), Path.Combine("VelkoAnalytics", "B"), "Game.jitprofile",
        "game-server.db", "acsb", "acst",
    ];

    // The temporary files of whole writes, made anew by each write: what stands at their names is checked as at a file
    // written in place. The run log's is written first of all, before the loop.
    private static readonly string[] Temporaries =
    [
        "runs.log.tmp", "saveBatch.commit.tmp", Path.Combine("Main", "level.json.tmp"), Path.Combine("Main", "persistent.json.tmp"),
        "resources.json.tmp", "statistics.json.tmp",
    ];

    // No start leaves these: the batch's commit record, only there while a batch is put in place, and the consent,
    // whose entry is given its backup (as after any save of it), so the consent comes back from there.
    private static readonly string[] Markers = ["saveBatch.commit", "gdpr.json"];

    private static bool IsWrittenInPlace(string name) =>
        WrittenInPlace.Contains(name) || Temporaries.Contains(name) || name.StartsWith("sdk_calls" + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    // Named here so that a start that leaves fewer files than it did cannot shrink the table unnoticed.
    private static readonly string[] Expected =
    [
        "game.lock", "prefs.json", "device-id", "installTime.json", "runs.log", "initAnalytics.json", Path.Combine("VelkoAnalytics", "A"),
        "Game.jitprofile", Path.Combine("cacheData", "serverConfigsCache.json"), "game-server.db", "game-server.keys",
        Path.Combine("sdk_calls", "appmetrica.jsonl"), Path.Combine("Main", "level.json"), Path.Combine("Main", "level.json.bak"), "resources.json",
    ];

    // The analytics store's folder, deleted whole with whatever stands in it when the record of its last wipe is lost
    // (as it is where every record is replaced): its entries are checked once more in a start of their own.
    private static readonly string EventStore = "VelkoAnalytics" + Path.DirectorySeparatorChar;

    // Read only by the attribution SDK when a developer puts it there: no start leaves it.
    private static readonly string ConversionFixture = Path.Combine("sdk_fixtures", "conversion.json");

    private readonly GameFolder _folder = new("entry-kinds-");

    public void Dispose() => _folder.Dispose();

    [FactNeeding(Need.Linux)]
    public async Task Each_kind_of_entry_in_the_place_of_every_file_is_set_aside_and_an_online_start_reaches_its_scene_and_exits_0()
    {
        var seed = _folder.Data("seed");
        var first = _folder.Start(new Dictionary<string, string?>(), "--headless", "--frames", "120", "--data-dir", seed);
        Assert.True(await first.Exit(StartBound) == 0, first.Output);
        Directory.CreateDirectory(Path.Combine(seed, "sdk_fixtures"));
        File.WriteAllText(Path.Combine(seed, ConversionFixture), "{\"af_status\":\"Organic\"}");
        var names = FilesOf(seed);
        Assert.All(Expected, name => Assert.Contains(name, names));

        // One start per kind with every file of that kind, one with the kinds mixed over the files, and one with the
        // event store's files alone: each start still shows each entry's fault, and the table stays a handful of starts.
        // The temporary files' names are taken the same way, before the start and in starts of their own while it runs.
        var before = names.Concat(Temporaries).Concat(Markers).ToList();
        var starts = Kinds.Select(kind => before.Select(name => (name, kind)).ToArray())
            .Append(before.Select((name, i) => (name, Kinds[i % Kinds.Length])).ToArray())
            .Append([(EventStore + "A", "pipe"), (EventStore + "B", "symbolic link")])
            .Select(entries => (Before: entries, While: Array.Empty<(string, string)>()))
            .Concat(Kinds.Select(kind => (Before: Array.Empty<(string, string)>(), While: Temporaries.Skip(1).Select(name => (name, kind)).ToArray())))
            .Select(async (start, i) =>
            {
                try
                {
                    await Run(seed, "run" + i, start.Before, start.While);
                    return null;
                }
                catch (Exception e) when (e is Xunit.Sdk.XunitException)
                {
                    return e.Message;
                }
            })
            .ToArray();
        var failures = (await Task.WhenAll(starts)).OfType<string>().ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    private async Task Run(string seed, string name, (string Name, string Kind)[] entries, (string Name, string Kind)[] whileRunning)
    {
        var data = _folder.Data(name, consent: false);
        var outside = Directory.CreateDirectory(Path.Combine(_folder.Path, name + "-outside")).FullName;
        Copy(seed, data);
        var targets = new Dictionary<string, (string Path, byte[] Bytes)>();
        foreach (var (file, kind) in entries) Place(data, outside, file, kind, targets);

        var game = _folder.Start(new Dictionary<string, string?>(), "--headless", "--frames", whileRunning.Length > 0 ? "600" : "120", "--data-dir", data);
        if (whileRunning.Length > 0)
        {
            // The records are written again after the first playable frame, and at the quit.
            var playable = game.WaitFor(global::Game.PlayableFrameMark.Prefix);
            Assert.True(await Task.WhenAny(playable, Task.Delay(StartBound)) == playable, $"{name}: no playable frame within {StartBound}: {game.Output}");
            await playable;
            foreach (var (file, kind) in whileRunning) await PlaceWhileRunning(data, outside, file, kind, targets);
        }
        var code = await game.Exit(StartBound);
        var lines = game.Output.Split('\n');
        Assert.True(code == 0, $"{name}: exit {code}: {game.Output}");
        Assert.Contains(lines, l => l.Contains(global::Game.PlayableFrameMark.Prefix, StringComparison.Ordinal));
        // An entry put there while the game runs is met by the next write of its file, if one comes before the end.
        var met = whileRunning.Where(e => Path.Exists(Path.Combine(data, e.Name) + AtomicFile.BadSuffix)
            || new FileInfo(Path.Combine(data, e.Name) + AtomicFile.BadSuffix).LinkTarget != null).ToList();
        Assert.True(whileRunning.Length == 0 || met.Count > 0, $"{name}: no write met an entry put at a temporary file's name while the game ran: {game.Output}");
        Assert.All(whileRunning.Except(met), e =>
        {
            if (targets.TryGetValue(e.Name, out var target))
                Assert.True(target.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(target.Path)), $"{name}: {target.Path} behind {e.Kind} {e.Name} was written");
        });
        Assert.All(entries.Concat(met), e =>
        {
            var entry = Path.Combine(data, e.Name);
            var aside = entry + AtomicFile.BadSuffix;
            var wiped = e.Name.StartsWith(EventStore, StringComparison.Ordinal) && entries.Length > 2 && !Path.Exists(aside);
            var linked = targets.TryGetValue(e.Name, out var target);
            if (linked)
                Assert.True(target.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(target.Path)), $"{name}: {target.Path} behind {e.Kind} {e.Name} was written");
            if (wiped)
            {
                Assert.Null(FileEntry.NotAFile(entry));
                return;
            }
            if (linked)
            {
                if (!IsWrittenInPlace(e.Name)) return;
                Assert.True(e.Kind == "hard link" ? File.Exists(aside) && FileEntry.NameCount(aside) == 2 : new FileInfo(aside).LinkTarget == target.Path,
                    $"{name}: {e.Kind} {e.Name} was not set aside: {game.Output}");
            }
            else
            {
                var what = e.Kind switch { "pipe" => "a named pipe", "folder" => "a folder", _ => "a " + e.Kind };
                Assert.True(FileEntry.NotAFile(aside) == what, $"{name}: {e.Kind} {e.Name} was not set aside: {game.Output}");
                Assert.Null(FileEntry.NotAFile(entry));
            }
            // The set-aside name itself, not ".bad.2" or a longer name that begins with it.
            var named = new System.Text.RegularExpressions.Regex(System.Text.RegularExpressions.Regex.Escape(aside) + @"(?![.\w])");
            var told = lines.Where(l => l.StartsWith('[') && named.IsMatch(l)).ToList();
            Assert.True(told.Count == 1, $"{name}: {e.Kind} {e.Name} is told in {told.Count} lines: {string.Join('\n', told)}");
        });
    }

    // Puts the entry of that kind at the file's place, the file's bytes (none where no start leaves it) in the file
    // outside that a link reaches.
    private static void Place(string data, string outside, string file, string kind, Dictionary<string, (string Path, byte[] Bytes)> targets)
    {
        var entry = Path.Combine(data, file);
        var bytes = File.Exists(entry) ? File.ReadAllBytes(entry) : [];
        var mode = OperatingSystem.IsWindows() || !File.Exists(entry) ? UnixFileMode.UserRead | UnixFileMode.UserWrite : File.GetUnixFileMode(entry);
        if (file == "gdpr.json") File.WriteAllBytes(entry + ".bak", bytes);
        File.Delete(entry);
        Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(Path.Combine(entry, "inside"));
                break;
            case "hard link" or "symbolic link":
                var target = Path.Combine(outside, file.Replace(Path.DirectorySeparatorChar, '_'));
                File.WriteAllBytes(target, bytes);
                targets[file] = (target, bytes);
                if (kind == "hard link") SpecialEntries.HardLink(target, entry);
                else File.CreateSymbolicLink(entry, target);
                break;
            default:
                SpecialEntries.Make(kind, entry);
                // A pipe takes the mode of the file it stands for: the keys file's owner-only pipe is read, not replaced.
                if (kind == "pipe" && !OperatingSystem.IsWindows()) File.SetUnixFileMode(entry, mode);
                break;
        }
    }

    // As Place, at a temporary file's name while the game may be writing its own file there: put once the name is free.
    private static async Task PlaceWhileRunning(string data, string outside, string file, string kind, Dictionary<string, (string Path, byte[] Bytes)> targets)
    {
        var entry = Path.Combine(data, file);
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                if (!Path.Exists(entry) && new FileInfo(entry).LinkTarget == null)
                {
                    Place(data, outside, file, kind, targets);
                    return;
                }
            }
            catch (IOException) when (attempt < 200)
            {
                // The game made its own file there meanwhile.
            }
            if (attempt >= 200) throw new IOException($"{entry} never came free to put {kind} there");
            await Task.Delay(10);
        }
    }

    // Every file of the folder by its path inside it, but for those a start names anew each time (the dump's log)
    // and the consent, whose loss brings the consent popup in place of the scene.
    private static List<string> FilesOf(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path))
            .Where(static name => !name.StartsWith("dump_analytics", StringComparison.Ordinal) && name != "gdpr.json")
            .Order(StringComparer.Ordinal)
            .ToList();

    private static void Copy(string from, string to)
    {
        foreach (var path in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(path, copy);
        }
    }
}
