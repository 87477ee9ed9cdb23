using System.Collections;
using Runtime.Offerwalls;
using Runtime.Meta.Surprise;

namespace Runtime.Level;

/// <summary>
/// The level in play of the loaded world: puts the saved level on the field when the scene starts, starts new
/// levels from their templates, writes the field back into the level record and takes every entity off the
/// field before the scene goes. The lifecycle is published as streams; the replaying ones hand a late
/// subscriber every value of this scene in order.
/// </summary>
public class LevelManager(Field field, LevelDataContainer levelDataContainer, UserDataContainer userData, GlobalUserDataContainer globalUserData,
        LevelStateProvider levelStateProvider, EventsService events, IVersionUpgradeReload reloadService, SurpriseService surprise, IWorldMode world) : ILevelFirstStarts
{
    /// <summary>The level a world is entered at for the first time.</summary>
    public const int FirstEntryLevel = 0;

    private const string SpaceResetEventId = "Event110";

    private readonly ReplaySubject<int> _beforeLevelLoadStream = new();
    private readonly Subject<int> _entitiesLoadedStream = new();
    private readonly ReplaySubject<int> _levelLoadStream = new();
    private readonly ReplaySubject<int> _levelStartStream = new();
    private readonly ReplaySubject<int> _levelStartFirstTimeStream = new();
    private readonly ReplaySubject<int> _levelCompletionStream = new();
    private readonly ReplaySubject<int> _beforeLevelUnloadStream = new();
    private readonly Subject<int> _entitiesUnloadedStream = new();
    private readonly ReplaySubject<int> _levelUnloadStream = new();
    private readonly ReplaySubject<int> _firstEnterStream = new();
    private readonly ReplaySubject<Unit> _managerInitializedStream = new();
    private readonly ReactiveProperty<bool> _isLevelLoaded = new(false);
    private readonly List<FilledEntity> _droppedFull = new();
    private IDisposable? _loadLogger;
    private LevelData? _written;
    private IReadOnlyDictionary<EntityType, IList?>? _writtenLists;
    private IList?[] _writtenListArray = [];

    /// <summary>At the start of every load, before the field is filled.</summary>
    public Observable<int> BeforeLevelLoadStream => _beforeLevelLoadStream;

    /// <summary>When all saved entities are on the field.</summary>
    public Observable<int> EntitiesLoadedStream => _entitiesLoadedStream;

    /// <summary>At the end of every load.</summary>
    public Observable<int> LevelLoadStream => _levelLoadStream;

    /// <summary>Once the initialisation has loaded or started the level, and after every level start.</summary>
    public Observable<int> LevelStartStream => _levelStartStream;

    /// <summary>After a level was started from its template; not when a saved level is resumed.</summary>
    public Observable<int> LevelStartFirstTimeStream => _levelStartFirstTimeStream;

    /// <summary>When a new level is started, with the level being left.</summary>
    public Observable<int> LevelCompletionStream => _levelCompletionStream;

    /// <summary>At the start of every unload.</summary>
    public Observable<int> BeforeLevelUnloadStream => _beforeLevelUnloadStream;

    /// <summary>After the loaded flag is cleared, before the entities are removed.</summary>
    public Observable<int> EntitiesUnloadedStream => _entitiesUnloadedStream;

    /// <summary>After all entities are removed.</summary>
    public Observable<int> LevelUnloadStream => _levelUnloadStream;

    /// <summary>During the initialisation of a world entered for the first time, with 0.</summary>
    public Observable<int> FirstEnterStream => _firstEnterStream;

    /// <summary>At the end of the initialisation.</summary>
    public Observable<Unit> ManagerInitializedStream => _managerInitializedStream;

    /// <summary>False until the first load completes; true while a level is on the field.</summary>
    public ReadOnlyReactiveProperty<bool> IsLevelLoaded => _isLevelLoaded;

    private int Level => userData.Persistent.ReadOnly.Level;

    /// <summary>The next level's index; the last template repeats once the world's templates are used up.</summary>
    public int NextLevelIndex => Math.Min(Level + 1, CurrentLevelsCount - 1);

    /// <summary>The number of templates of the loaded world.</summary>
    public int CurrentLevelsCount => world.IsMainMode
        ? levelDataContainer.GetMainLevelsCount()
        : levelDataContainer.GetEventLevelsCount(EventLevelSet);

    // An event whose complexity is not chosen yet has no level set of its own: the unnamed one.
    private string EventLevelSet => events.Variant?.LevelConfigName ?? string.Empty;

    /// <summary>Puts the world's level on the field when the game scene starts: a new world's first template, a forced next level or the saved one.</summary>
    public async Task Initialize(InitialArguments? arguments = null)
    {
        if (userData.FirstEnter.ReadOnly.IsFirstEnter)
        {
            userData.Level.ReadWrite = await LoadLevelData(FirstEntryLevel);
            userData.ForceSave();
            userData.Persistent.RequestSave();
            userData.TutorialData.ForceSave();
            _firstEnterStream.OnNext(FirstEntryLevel);
        }

        if (!world.IsMainMode && EventsService.CurrentEventId == SpaceResetEventId && Level > 0)
            userData.Persistent.ReadWrite.Level = 0;

        var persistent = userData.Persistent.ReadOnly;
        if (persistent.IsUserDataDamagedBySpaceEvent && !persistent.IsNextLevelLoadedAfterDamagedBySpaceEvent)
        {
            await StartLevel(NextLevelIndex);
            userData.Persistent.ReadWrite.IsNextLevelLoadedAfterDamagedBySpaceEvent = true;
            userData.ForceSave();
        }
        else if (persistent.ForceNextLevelLoading)
        {
            await StartNextLevel();
            userData.Persistent.ReadWrite.ForceNextLevelLoading = false;
            userData.ForceSave();
        }
        else if (userData.Level.ReadOnly.WasLost || userData.Level.ReadOnly.WasMissing)
        {
            // A world past its first entry whose level file and backup are gone lost its level, as a damaged one does.
            if (!userData.Level.ReadOnly.WasLost)
            {
                var level = userData.Level.ReadWrite;
                Runtime.Data.User.Persistence.SaveFileRecovery.Report(Path.Combine(level.DirectoryPath, level.FileName),
                    "is missing, and so is its backup", "the level starts again from its template");
            }
            // The saved level was damaged beyond its backup and started from its defaults: the level starts
            // again from its template rather than as an empty field.
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Level> The saved level {0} was lost; it starts again from its template.", Level));
            userData.Level.ReadWrite = await LoadLevelData(Level);
            userData.ForceSave();
            await LoadLevel();
        }
        else
        {
            await LoadLevel();
        }

        _levelStartStream.OnNext(Level);
        _loadLogger?.Dispose();
        _loadLogger = _levelLoadStream.Subscribe(static level => Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded {0} level.", level)));
        _managerInitializedStream.OnNext(Unit.Default);
    }

    /// <summary>Starts the level at <see cref="NextLevelIndex"/>.</summary>
    public Task StartNextLevel() => StartLevel(NextLevelIndex);

    /// <summary>
    /// Completes the level in play and starts <paramref name="levelIndex"/> from its template: unload, new record,
    /// load, and the world's coins taken. A start to a lower level is logged and performed.
    /// </summary>
    public async Task StartLevel(int levelIndex)
    {
        var current = Level;
        if (levelIndex < current)
        {
            Log.Error(ErrorText("QUILLON2-6555 next level less than previous level.", "next level index: {0}", levelIndex,
                "previous level index: {0}", current));
        }

        _levelCompletionStream.OnNext(current);
        globalUserData.MiscData.ReadWrite.LevelCompletionCounters.IncrementSafe(current + 1);
        UnloadLevel();

        var persistent = userData.Persistent.ReadWrite;
        persistent.Level = levelIndex;
        persistent.LevelStartedTimestamps[levelIndex] = ServerTime.CurrentUtc;

        if (world.IsMainMode)
        {
            if (events.EventData != null) events.EventData.PlayerLevelInMain = levelIndex;
            globalUserData.Statistics.ReadWrite.PlayerLevelInMain = levelIndex;
            var mainVersion = globalUserData.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion;
            if (mainVersion.SetNewTriggerAndCheckIsReloadNeeded(levelIndex.ToString(CultureInfo.InvariantCulture)))
                await reloadService.VersionUpgradeReload();
        }

        globalUserData.RequestSave();
        var record = await LoadLevelData(levelIndex);
        userData.Level.ReadWrite = record;
        record.LevelState!.WasSurpriseActivedOnLevelStart = surprise.IsSurpriseActive;
        userData.ForceSave();
        await LoadLevel();

        var soft = userData.SoftResource;
        soft.DecrementWithRedraw(soft.Value, withSound: false);

        _levelStartStream.OnNext(levelIndex);
        _levelStartFirstTimeStream.OnNext(levelIndex);
    }

    /// <summary>
    /// Puts the world's level record on the field. A missing level state is replaced by a fresh one and logged;
    /// full blocks that should have broken are dropped (a plain bubble silently, the rest reported); shafts,
    /// portals and gates are full when finished and stay.
    /// </summary>
    public Task LoadLevel()
    {
        var level = Level;
        if (world.IsMainMode) RecordMainLevelHistory(level);

        _beforeLevelLoadStream.OnNext(level);
        var record = userData.Level.ReadWrite;
        field.GridSize = record.GetGridSize();

        if (record.LevelState == null)
        {
            record.LevelState = new LevelState();
            Log.Error(ErrorText("QUILLON2-6555 LevelState is empty.", "level index: {0}", level, null, null)
                      + "\nLEVEL: " + RecordJson(record));
        }
        levelStateProvider.LevelState = record.LevelState;

        _droppedFull.Clear();
        foreach (var entity in record.ReadEntities())
        {
            if (entity is FilledEntity { FillRatio: >= 1 } filled && entity is not (Shaft or Portal or Gate))
            {
                if (entity.GetType() != typeof(Bubble)) _droppedFull.Add(filled);
                continue;
            }
            field.AddToField(entity);
        }
        if (_droppedFull.Count > 0) ReportDroppedFull();

        _entitiesLoadedStream.OnNext(level);
        _isLevelLoaded.Value = true;
        _levelLoadStream.OnNext(level);
        return Task.CompletedTask;
    }

    /// <summary>The template of a level of the loaded world, with the anchors of its gates ordered by row.</summary>
    public async Task<LevelData> LoadLevelData(int levelIndex)
    {
        var data = world.IsMainMode
            ? await levelDataContainer.LoadLevelData(levelIndex)
            : await levelDataContainer.LoadLevelData(levelIndex, EventLevelSet);
        data.LevelState ??= new LevelState();
        // OrderBy is stable: gates on one row keep the template's order.
        data.LevelState.OriginalGatesPositions = data.Gates.Select(static g => g.GridPosition).OrderBy(static p => p.Y).ToList();
        return data;
    }

    /// <summary>Makes a new record of what is on the field the world's level record; the persistence tool writes it at its next flush.</summary>
    public void WriteLevelToUserData()
    {
        // Every save-all writes the level: the record this manager wrote last, still the current one, is emptied
        // and filled again rather than made anew with its forty lists and their map.
        var current = userData.Level.ReadWrite;
        if (_written == null || _writtenLists == null || !ReferenceEquals(current, _written))
        {
            var data = new LevelData();
            _written = data;
            _writtenLists = data.All;
            _writtenListArray = _writtenLists.Values.ToArray();
            FillWritten(data, _writtenLists);
            userData.Level.ReadWrite = data;
            return;
        }
        foreach (var list in _writtenListArray) list?.Clear();
        FillWritten(_written, _writtenLists);
    }

    private void FillWritten(LevelData data, IReadOnlyDictionary<EntityType, IList?> lists)
    {
        LevelDataExtensions.WriteEntities(lists, field.EntityContainer.Cache.All);
        data.FieldSize = field.GridSize;
        data.LevelState = levelStateProvider.LevelState;
    }

    /// <summary>Takes every entity off the field, announcing the unload before and after.</summary>
    public void UnloadLevel()
    {
        var level = Level;
        _beforeLevelUnloadStream.OnNext(level);
        _isLevelLoaded.Value = false;
        _entitiesUnloadedStream.OnNext(level);
        var time = ServerTime.CurrentUtc;
        foreach (var entity in field.GetAll<Entity>().ToList()) field.RemoveFromField(entity, time);
        _levelUnloadStream.OnNext(level);
    }

    private void RecordMainLevelHistory(int level)
    {
        var statistics = globalUserData.Statistics.ReadWrite;
        if (statistics.PlayerLevelInMain == 0 && events.EventData is { PlayerLevelInMain: > 0 } eventData)
        {
            statistics.PlayerLevelInMain = level;
            eventData.PlayerLevelInMain = level;
        }
        statistics.VersionLevelHistory.TryAdd(Application.Version, level);
        statistics.MainLevelVersionHistory.TryAdd(level, Application.Version);
    }

    private void ReportDroppedFull()
    {
        var info = string.Join(",", _droppedFull.Select(static e => string.Format(CultureInfo.InvariantCulture,
            "[Type: {0} Fill: {1} Position: {2}]", e.GetType().Name, e.FillRatio, e.GridPosition)));
        var error = new InvalidOperationException("QUILLON2_4934 Fill error");
        error.Data["info"] = info;
        error.LogDizuravException();
        _droppedFull.Clear();
    }

    // The lines every level error carries: what the world and the player's completed levels are.
    private string ErrorText(string title, string firstFormat, int first, string? secondFormat, int? second)
    {
        var text = new StringBuilder(title).Append('\n')
            .AppendFormat(CultureInfo.InvariantCulture, firstFormat, first).Append('\n');
        if (secondFormat != null) text.AppendFormat(CultureInfo.InvariantCulture, secondFormat, second).Append('\n');
        var isMain = world.IsMainMode;
        text.AppendFormat(CultureInfo.InvariantCulture, "IS MAIN: {0}", isMain).Append('\n')
            .AppendFormat(CultureInfo.InvariantCulture, "Total levels count main: {0}", levelDataContainer.GetMainLevelsCount()).Append('\n')
            .AppendFormat(CultureInfo.InvariantCulture, "Total levels count event: {0}",
                isMain ? 0 : levelDataContainer.GetEventLevelsCount(EventLevelSet)).Append('\n')
            .Append("All levels wich completed: ")
            .Append(JsonConvert.SerializeObject(globalUserData.MiscData.ReadOnly.LevelCompletionCounters, Formatting.Indented));
        return text.ToString();
    }

    private static string RecordJson(LevelData record)
    {
        try
        {
            return JsonConvert.SerializeObject(record, GlobalSerializerSettings.WithType);
        }
        catch (Exception)
        {
            return "";
        }
    }
}
