using System.Collections;
using Runtime.Analytics;

namespace Runtime.Data.User.ProgressRestore;

/// <summary>
/// Replaces the whole save of chosen devices by a prepared save shipped with the game. The remote
/// configuration lists, per restore phase, which devices get which archive; each phase is applied at most
/// once per device. The archive is unpacked and checked beside the save before anything of the save is
/// touched, so a bad archive leaves the old progress as it was and the phase is tried again next start.
/// </summary>
public sealed class ProgressRestoreService : IAsyncInitializable<InitialArguments>
{
    /// <summary>The folder inside every archive that holds the save.</summary>
    public const string RestoreFolderName = "Progress";

    public const string EventName = "progress_restored";
    public const string DefaultArchive = "Progress.zip";

    private const string Prefix = "ProgressRestore> ";

    private static readonly Dictionary<string, string> ArchivesByDifficulty = new(StringComparer.Ordinal)
    {
        ["easy"] = DefaultArchive,
        ["22"] = "22.zip",
        ["42"] = "42.zip",
    };

    private readonly IUserDataTool _persistenceTool;
    private readonly FirebaseRemoteConfigContainer _configContainer;
    private readonly CoroutineRunner _coroutineRunner;
    private readonly DizuravInitializeAnalyticsController _analyticsController;
    private readonly string _archiveFolder;
    private readonly SaveRootSwap _swap;
    private ProgressRestoreData _data = new();
    private bool _isCompleted;
    private bool _succeeded;

    public ProgressRestoreService(IUserDataTool persistenceTool, FirebaseRemoteConfigContainer configContainer,
        CoroutineRunner coroutineRunner, DizuravInitializeAnalyticsController analyticsController, DataFolder? data = null)
        : this(persistenceTool, configContainer, coroutineRunner, analyticsController, AppPaths.Content("resources"), data)
    {
    }

    /// <param name="archiveFolder">Where the shipped archives are read from.</param>
    internal ProgressRestoreService(IUserDataTool persistenceTool, FirebaseRemoteConfigContainer configContainer,
        CoroutineRunner coroutineRunner, DizuravInitializeAnalyticsController analyticsController, string archiveFolder, DataFolder? data = null)
    {
        _persistenceTool = persistenceTool ?? throw new ArgumentNullException(nameof(persistenceTool));
        _configContainer = configContainer ?? throw new ArgumentNullException(nameof(configContainer));
        _coroutineRunner = coroutineRunner ?? throw new ArgumentNullException(nameof(coroutineRunner));
        _analyticsController = analyticsController ?? throw new ArgumentNullException(nameof(analyticsController));
        _archiveFolder = archiveFolder;
        // The device's identity and preferences are the platform's, not the save's: on a phone they lie
        // outside the data folder, so a prepared save neither removes nor replaces them. Nor the files the running game holds.
        _swap = new SaveRootSwap(data?.Path ?? DirectoryConstants.SaveDirectory,
            [Constants.Paths.Data.ProgressRestoreData, DeviceIdentifier.FileName, JsonPreferenceStore.DefaultFileName, .. RunningGameFiles.Names]);
    }

    /// <summary>The phases applied on this device.</summary>
    public IReadOnlyCollection<string> RestoreHistory => _data.RestoreHistory;

    /// <summary>The archive of a difficulty; "Progress.zip" for any difficulty without one of its own.</summary>
    public static string ArchiveNameFor(string difficulty) =>
        ArchivesByDifficulty.TryGetValue(difficulty, out var archive) ? archive : DefaultArchive;

    /// <summary>
    /// Undoes a restore that a killed process left half-done, then loads the applied phases when their
    /// file exists (a missing file is not written). A failing load fails the step.
    /// </summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        _swap.Recover();
        _data = new ProgressRestoreData();
        // A folder in the file's place is loaded too: the load sets it aside like any damaged record.
        var path = Path.Combine(_data.DirectoryPath, _data.FileName);
        if (File.Exists(path) || Directory.Exists(path)) _data = await _persistenceTool.Load(_data);
    }

    /// <summary>
    /// Applies the first phase not applied yet that lists this device, and yields true when it did; the
    /// caller then quits so that the next start runs on the restored save. A failed restore yields false,
    /// leaves the save and the history as they were and sends nothing.
    /// </summary>
    public async Task<bool> CheckToRestore()
    {
        string? deviceId = null;
        foreach (var (phase, difficulties) in _configContainer.RestoreProgressConfig)
        {
            if (_data.RestoreHistory.Contains(phase) || difficulties == null) continue;
            foreach (var (difficulty, deviceIds) in difficulties)
            {
                deviceId ??= DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
                if (deviceIds == null || !deviceIds.Contains(deviceId)) continue;

                _isCompleted = false;
                _succeeded = false;
                var routine = _coroutineRunner.StartCoroutine(Restore(difficulty));
                await Frames.WaitUntil(() => _isCompleted || !routine.IsRunning);
                if (!_succeeded)
                {
                    Log.Error(Prefix + "Restore of phase " + phase + " (" + difficulty + ") failed; the progress is unchanged and the restore is tried again next start.");
                    return false;
                }

                _data.RestoreHistory.Add(phase);
                _data.IsDirty = true;
                _persistenceTool.RequestSave(_data);
                _persistenceTool.ForceSave();
                _analyticsController.SendEvent(new AnalyticsEventInfo(EventName).With("phase", phase).With("progress", difficulty));
                return true;
            }
        }
        return false;
    }

    // Frame-stepped: the archive is read without blocking the frame, then checked and swapped in.
    private IEnumerator Restore(string difficulty)
    {
        var archive = ArchiveNameFor(difficulty);
        var read = ReadArchive(archive);
        yield return read;
        _succeeded = read.IsCompletedSuccessfully && read.Result is { } bytes && Apply(bytes, archive);
        _isCompleted = true;
    }

    private async Task<byte[]?> ReadArchive(string archive)
    {
        try
        {
            var path = Path.Combine(_archiveFolder, archive);
            return await BackgroundWork.Run(() => DataFile.ReadBytes(path, "Progress Restore", "an archive")
                ?? throw new FileNotFoundException("no archive at '" + path + "'", path));
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Cannot read the archive " + archive + ": " + e.Message);
            return null;
        }
    }

    private bool Apply(byte[] bytes, string archive)
    {
        var staging = _swap.StagingFolder;
        try
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
            ProgressArchive.Unpack(bytes, staging);

            var from = Path.Combine(staging, RestoreFolderName);
            if (!Directory.Exists(from))
            {
                Log.Error("Progress Not Found: " + from);
                return false;
            }
            if (!Directory.EnumerateFileSystemEntries(from).Any())
            {
                Log.Error(Prefix + "The archive " + archive + " holds an empty " + RestoreFolderName + " folder.");
                return false;
            }

            _swap.Swap(from, DateTime.UtcNow);
            Log.Info(Prefix + "The progress of " + archive + " is in place.");
            return true;
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Cannot restore from " + archive + ": " + e.Message);
            return false;
        }
        finally
        {
            try
            {
                if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(Prefix + "Cannot remove \"" + staging + "\": " + e.Message);
            }
        }
    }
}
