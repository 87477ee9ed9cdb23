/*
 * Each zone unlock or premium purchase triggers a profile save point at once, and disposal adds a
 * last one if the level controller reports changed data. AdventureService calls Initialize once
 * the level is loaded but before it starts the logic manager, so the subscriptions already stand
 * when the map's rules begin.
 */
namespace Runtime.Adventure;

/// <summary>Turns adventure milestones (zone unlocks, pass unlocks, a run that wrote the map) into profile save points.</summary>
public class AdventureServerProgressController : IDisposable
{
    private readonly ServerProfileManager _manager;
    private readonly AdventureLogicManager _logicManager;
    private readonly AdventurePremiumPassManager _premiumPassManager;
    private readonly AdventureLevelDataController _levelController;
    private readonly CompositeDisposable _disposable = new();

    public AdventureServerProgressController(ServerProfileManager manager, AdventureLogicManager logicManager, AdventurePremiumPassManager premiumPassManager,
        AdventureLevelDataController levelController)
    {
        _manager = manager;
        _logicManager = logicManager;
        _premiumPassManager = premiumPassManager;
        _levelController = levelController;
    }

    public void Initialize()
    {
        _disposable.Add(_logicManager.ZoneUnlockedStream.Subscribe(this, static (_, s) => s._manager.OnSavePointTriggered()));
        _disposable.Add(_premiumPassManager.OnPremiumBought.Subscribe(this, static (_, s) => s._manager.OnSavePointTriggered()));
    }

    public void Dispose()
    {
        // Both subscriptions end before the flag is read, so the closing save point can't overlap
        // with one raised by a stream.
        _disposable.Clear();
        if (_levelController.IsDataChangeAfterStart) _manager.OnSavePointTriggered();
        GC.SuppressFinalize(this);
    }
}
