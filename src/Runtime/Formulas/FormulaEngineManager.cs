using Runtime.Data.User.Balance;
using Runtime.Formulas.Proxies;
using Runtime.Formulas.Views;

namespace Runtime.Formulas;

/// <summary>
/// Gives formulas the game state through named variables. "user", "shaft", "workerInfo" and "bonus" can show
/// the other world from its snapshot in "formulas.json", refreshed before every save while a level is loaded;
/// "entity" shows the zone index of the block being evaluated.
/// </summary>
public sealed partial class FormulaEngineManager : IDisposable, IZoneIndexOverride
{
    private readonly GlobalUserDataContainer _globalUser;
    private readonly EventsService _events;
    private readonly UserDataPersistenceTool _persistenceTool;
    private readonly LevelManager _levelManager;
    private readonly FormulaZoneIndexProvider _zoneIndexProvider = new();
    private readonly WorkerInfoFormulaProxy _workerInfo;
    private readonly ShaftsFormulaProxy _shafts;
    private readonly UserDataFormulaProxy _user;
    private readonly BonusFormulaInfoProxy _bonus;
    private readonly GlobalUserDataForFormula _globalData;
    private readonly GlobalConfigsForFormula _globalConfigs;
    private IDisposable? _beforeSave;

    private readonly IWorldMode _world;

    public FormulaEngineManager(FormulaEngine formulas, UserDataContainer userData, SpecificConfigContainer configContainer, ZonesService zonesService,
        EventsService eventsService, WorkerInfoProvider workerInfoProvider, GlobalUserDataContainer globalUser, GlobalConfigContainer globalConfig,
        UserDataPersistenceTool userDataPersistenceTool, ShaftWorkService shaftWork, LevelManager levelManager, BonusInfoProvider bonusInfoProvider, IWorldMode world)
    {
        _world = world;
        _globalUser = globalUser;
        _events = eventsService;
        _persistenceTool = userDataPersistenceTool;
        _levelManager = levelManager;
        var snapshots = new FormulaSnapshots(globalUser);
        _workerInfo = new WorkerInfoFormulaProxy(workerInfoProvider, snapshots);
        _shafts = new ShaftsFormulaProxy(shaftWork, snapshots);
        _user = new UserDataFormulaProxy(userData, snapshots);
        _bonus = new BonusFormulaInfoProxy(bonusInfoProvider, snapshots);
        _globalData = new GlobalUserDataForFormula(globalUser);
        _globalConfigs = new GlobalConfigsForFormula(globalConfig, globalUser);
        Setup(formulas, zonesService, configContainer);
    }

    /// <summary>Refreshes the loaded world's snapshot at the start of every flush.</summary>
    public void Initialize()
    {
        _beforeSave?.Dispose();
        _beforeSave = _persistenceTool.BeforeSave.Subscribe(_ => OnBeforeSave());
    }

    public void Dispose()
    {
        _beforeSave?.Dispose();
        _beforeSave = null;
    }

    /// <summary>Makes the switching variables show <paramref name="gameMode"/>'s world.</summary>
    public void SelectGameMode(GameMode gameMode)
    {
        var formulasData = _globalUser.FormulasData;
        if (!string.Equals(formulasData.ReadOnly.EventId, _events.AvailableEventId, StringComparison.Ordinal))
        {
            // The event snapshot belongs to another event.
            var data = formulasData.ReadWrite;
            data.EventId = _events.AvailableEventId;
            data.FormulaDataOverridesEvent = new FormulaDataOverrides();
        }
        _workerInfo.SelectGameMode(gameMode);
        _shafts.SelectGameMode(gameMode);
        _user.SelectGameMode(gameMode);
        _bonus.SelectGameMode(gameMode);
    }

    /// <summary>Back to live answers: the loaded world.</summary>
    public void SelectCurrentGameMode() => SelectGameMode(EventsService.GameMode);

    /// <summary>Formulas see <paramref name="zoneIndex"/> as entity.ZoneIndex until the result is disposed.</summary>
    public IDisposable OverrideZoneIndex(int zoneIndex) => new FormulaZoneOverride(zoneIndex, _zoneIndexProvider);

    private void Setup(FormulaEngine formulas, ZonesService zonesService, SpecificConfigContainer configContainer)
    {
        formulas.SetVariable("globalData", _globalData);
        formulas.SetVariable("globalConfigs", _globalConfigs);
        formulas.SetVariable("user", _user);
        formulas.SetVariable("zone", new ZonesFormulaView(zonesService));
        formulas.SetVariable("shaft", _shafts);
        formulas.SetVariable("event", new EventsFormulaView(_events, _world));
        formulas.SetVariable("configs", new ConfigsFormulaView(configContainer));
        formulas.SetVariable("workerInfo", _workerInfo);
        formulas.SetVariable("bonus", _bonus);
        _zoneIndexProvider.Stack.Push(zonesService);
        formulas.SetVariable("entity", _zoneIndexProvider);
    }

    private void OnBeforeSave()
    {
        if (!_levelManager.IsLevelLoaded.CurrentValue) return;
        _workerInfo.UpdateOverrideData();
        _shafts.UpdateOverrideData();
        _user.UpdateOverrideData();
        _bonus.UpdateOverrideData();
        _globalUser.FormulasData.ForceIsDirty();
    }
}
