using Newtonsoft.Json.Linq;
using Runtime.Data.User.Account;
using Runtime.Data.User.Profile;

namespace Runtime.Server;

/// <summary>
/// Turns the record files of chosen save folders into a packed profile part for the game server, and a
/// received part back into record files. Keeps no state: every part is built from the files on disk.
/// </summary>
public sealed class ServerProfileService
{
    private const string LogPrefix = "Server Profile> ";
    private const string InvalidProfileError = "Aborting save profile in local userdata. Cause not valid profile";

    /// <summary>Where a received profile is written first, so a failed apply leaves the old records whole.</summary>
    public const string StagingDirectoryName = ProfileApplyBatch.StagingFolderName;

    // Folders that are no part of the player's progress: analytics dumps, the profile folder, the engine's
    // content cache and the staging folder of an apply.
    private static readonly HashSet<string> SkippedDirectories = new(StringComparer.Ordinal)
    {
        "dump_analytics", "Profile", ContentSystem.CacheFolderName, StagingDirectoryName, Runtime.Data.User.ProgressRestore.SaveRootSwap.ReplacedFolderName,
    };

    // The account records carry the bearer token and sign-in credentials: they never leave the device,
    // and a received copy never replaces them. The engine's preference file is no game record either.
    private static readonly HashSet<string> LocalOnlyFiles = new(StringComparer.Ordinal)
    {
        new AuthorizationData().FileName, new AppleSingInData().FileName, new RemoveProgressData().FileName,
        JsonPreferenceStore.DefaultFileName,
    };

    private static readonly JsonSerializerSettings ElementSettings = new() { DateParseHandling = DateParseHandling.None };

    /// <summary>Called with each file's path just before a staged write; tests make a write fail here.</summary>
    internal Action<string>? BeforeStagedWrite { get; set; }

    private static string Root => UserDataToolExtensions.GlobalDirectoryPath;

    /// <summary>The save root's subfolders that belong to a profile, in the file system's order.</summary>
    public List<string> AllProcessableDirectories
    {
        get
        {
            var list = new List<string>();
            if (!Directory.Exists(Root)) return list;
            foreach (var directory in Directory.EnumerateDirectories(Root))
                if (!SkippedDirectories.Contains(Path.GetFileName(directory))) list.Add(directory);
            return list;
        }
    }

    public List<string> AllProcessableDirectoriesNames => AllProcessableDirectories.ConvertAll(static d => Path.GetFileName(d));

    /// <summary>The folders one part covers.</summary>
    public List<string> GetDirectoriesPaths(ProfileCreateMode mode)
    {
        var all = AllProcessableDirectories;
        switch (mode)
        {
            case ProfileCreateMode.OnlyMain:
                foreach (var directory in all)
                    if (string.Equals(Path.GetFileName(directory), EventsService.MainEventId, StringComparison.Ordinal)) return [directory];
                EngineExtension.AuthorizationDiagnosticLogError("Cannot find folder with name " + EventsService.MainEventId + ". Should be since first game start!");
                return [];
            case ProfileCreateMode.OnlyEventIfPossible:
                string? newest = null;
                uint newestNumber = 0;
                foreach (var directory in all)
                {
                    var name = Path.GetFileName(directory);
                    if (!name.StartsWith("Event", StringComparison.Ordinal)) continue;
                    var number = name.GetConcatValueOfAllIntegers();
                    if (newest != null && number <= newestNumber) continue;
                    newest = directory;
                    newestNumber = number;
                }
                return newest == null ? [] : [newest];
            case ProfileCreateMode.OnlyGlobal:
                return [Root];
            default:
                all.Add(Root);
                return all;
        }
    }

    /// <summary>Builds one part; false, with both texts empty, when the mode covers no folder.</summary>
    public bool CreateServerProfile_Internal(ProfileCreateMode mode, out string profile, out string packed)
    {
        var directories = GetDirectoriesPaths(mode);
        if (directories.Count == 0)
        {
            profile = packed = "";
            return false;
        }
        var infos = directories.ConvertAll(static d => new UserDataDirectoryInfo(d));
        profile = CreateJson(infos);
        packed = GZipCompressor.CompressToBase64(profile);
        Log.Info(string.Format(LogPrefix + "Mode: {0}", mode));
        return true;
    }

    public bool TryCreateServerProfile(ProfileCreateMode mode, out string packed) => CreateServerProfile_Internal(mode, out _, out packed);

    /// <summary>Builds a part and tells whether its text is a valid profile.</summary>
    public bool CreateServerProfileWithValidation(ProfileCreateMode mode, out string packed)
    {
        if (!CreateServerProfile_Internal(mode, out var profile, out packed))
        {
            packed = "";
            return false;
        }
        return IsValidProfile(profile, out _);
    }

    /// <summary>
    /// The profile text: one element per record file, folder after folder, without whitespace between
    /// them. Names are written as JSON strings; a file that is not valid JSON is left out (one report for
    /// all of them), so a single damaged record cannot spoil the whole server copy.
    /// </summary>
    public string CreateJson(List<UserDataDirectoryInfo> directories)
    {
        var text = new StringBuilder("[");
        var first = true;
        List<string>? skipped = null;
        foreach (var directory in directories)
        {
            var isRoot = !UserDataToolExtensions.IsCommonDirectory(directory.DirectoryName);
            foreach (var file in directory.FilesInfos)
            {
                if (isRoot && LocalOnlyFiles.Contains(file.FileName)) continue;
                var content = StripTabsAndLineFeeds(DataFile.ReadText(file.FilePath, "Server Profile", "a record file") ?? "");
                if (!content.IsValidJson())
                {
                    (skipped ??= []).Add(directory.DirectoryName + "/" + file.FileName);
                    continue;
                }
                if (!first) text.Append(',');
                first = false;
                text.Append(UserDataElementInfo.PathStart).Append(JsonConvert.ToString(file.DirectoryName))
                    .Append(',').Append(UserDataElementInfo.FileNameStart).Append(JsonConvert.ToString(file.FileName))
                    .Append(',').Append(UserDataElementInfo.ContentStart).Append(content).Append('}');
            }
        }
        if (skipped != null)
            EngineExtension.AuthorizationDiagnosticLogError("Profile left out record files that are not valid JSON: " + string.Join(", ", skipped));
        return text.Append(']').ToString();
    }

    /// <summary>
    /// True when the text is a list of elements that each hold JSON content and name a folder and a file
    /// that stay inside the save root (a world folder is "Main" or "Event" and digits; a file a bare
    /// "*.json" name).
    /// </summary>
    public bool IsValidProfile(string profile, out List<UserDataElementInfo> elements)
    {
        elements = [];
        if (!profile.IsValidJson()) return false;
        List<UserDataElementInfo>? read;
        try
        {
            read = JsonConvert.DeserializeObject<List<UserDataElementInfo>>(profile, ElementSettings);
        }
        catch (JsonException)
        {
            return false;
        }
        if (read == null) return false;
        foreach (var element in read)
        {
            // Content read from valid JSON is valid JSON again; only a missing one spoils the profile.
            if (element == null || element.Content == null || element.Content.Type == JTokenType.Null) return false;
            if (UserDataToolExtensions.IsCommonDirectory(element.Path ?? "") && !SaveNames.IsWorldFolder(element.Path)) return false;
            if (!SaveNames.IsRecordFileName(element.FileName)) return false;
        }
        elements = read;
        return true;
    }

    /// <summary>Unpacks and validates one part. A text that is not packed data fails with the decoder's error.</summary>
    public bool TryDecompressString(string packed, out List<UserDataElementInfo> elements)
    {
        var profile = GZipCompressor.DecompressFromBase64(packed);
        if (IsValidProfile(profile, out elements))
        {
            Log.Info(LogPrefix + "Save profile in local userdata.");
            return true;
        }
        EngineExtension.AuthorizationDiagnosticLogError(InvalidProfileError);
        return false;
    }

    /// <summary>Writes the elements' files into the save root, in list order.</summary>
    public void SaveServerProfile(List<UserDataElementInfo> elements)
    {
        foreach (var element in elements) SaveJson(element);
    }

    /// <summary>Unpacks, validates and writes one part; an invalid one writes nothing.</summary>
    public void SaveServerProfile(string packed)
    {
        if (!TryDecompressString(packed, out var elements)) return;
        SaveServerProfile(elements);
    }

    /// <summary>Writes one element's file under the save root.</summary>
    public void SaveJson(UserDataElementInfo element) => SaveJson(element, Root);

    /// <summary>
    /// Writes every element under a fresh staging folder that no profile part covers, laid out like the
    /// save root; <see cref="ProfileApplyBatch.Commit"/> then puts the files in place as one batch.
    /// </summary>
    public string Stage(List<UserDataElementInfo> elements)
    {
        ProfileApplyBatch.Discard(Root);
        var staging = Path.Combine(Root, StagingDirectoryName);
        Directory.CreateDirectory(staging);
        foreach (var element in elements) SaveJson(element, staging, BeforeStagedWrite);
        return staging;
    }

    /// <summary>Commits the staged profile: the folders it does not hold are removed and its files moved in, as one batch.</summary>
    public void CommitStaged(IReadOnlyCollection<string> removedFolders) => ProfileApplyBatch.Commit(Root, removedFolders, ApplyStep);

    /// <summary>Told 0 once an apply's commit record is written and k after its k-th file moved; tests stop an apply there.</summary>
    internal Action<int>? ApplyStep { get; set; }

    /// <summary>Drops a staging folder left by a failed apply.</summary>
    public void DiscardStaged() => ProfileApplyBatch.Discard(Root);

    private static void SaveJson(UserDataElementInfo element, string root, Action<string>? beforeWrite = null)
    {
        var fileName = SaveNames.RequireRecordFileName(element.FileName);
        var isWorld = UserDataToolExtensions.IsCommonDirectory(element.Path ?? "");
        if (!isWorld && LocalOnlyFiles.Contains(fileName)) return;
        var directory = isWorld ? Path.Combine(root, SaveNames.RequireWorldFolder(element.Path)) : root;
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, fileName);
        beforeWrite?.Invoke(path);
        if (File.Exists(path)) File.Delete(path);
        // Made anew, never written through a link left in its place.
        using var file = DataFile.Open(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, "Server Profile", "a record file");
        using var writer = new StreamWriter(file, new UTF8Encoding(false));
        writer.Write((element.Content ?? JValue.CreateNull()).ToString(Formatting.Indented));
    }

    private static string StripTabsAndLineFeeds(string text)
    {
        if (text.IndexOfAny(['\t', '\n']) < 0) return text;
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
            if (c != '\t' && c != '\n') builder.Append(c);
        return builder.ToString();
    }
}
