using Engine.Logging;
using Runtime.Common;
using Runtime.Data.User;
using Runtime.Entities;
using Runtime.Events;

namespace Runtime.Field_.ShaftServices;

/// <summary>
/// Shaft automation. What is here is the smithy, activated and automated by itself when a level loads; the
/// automation buttons and their popup come with the shaft's automation UI.
/// </summary>
public class ShaftAutomateService
{
    private readonly UserDataContainer _userData;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly Field _field;

    public ShaftAutomateService(UserDataContainer userData, EntityStateChanged entityStateChanged, Field field)
    {
        _userData = userData;
        _entityStateChanged = entityStateChanged;
        _field = field;
    }

    public void OnLevelLoaded() => CheckSmithyAutomation();

    /// <summary>Outside the main world's first level, an inactive smithy starts working by itself.</summary>
    internal void CheckSmithyAutomation()
    {
        if (EventsService.IsMainMode && _userData.Persistent.ReadOnly.Level == 0) return;

        Shaft? smithy = null;
        foreach (var shaft in _field.GetAll<Shaft>())
        {
            if (shaft.Type != ShaftType.Smithy) continue;
            smithy = shaft;
            break;
        }
        // A level is expected to hold a smithy; one without it just has nothing to automate.
        if (smithy == null)
        {
            Log.Warning("ShaftAutomateService> The level has no smithy to automate");
            return;
        }
        if (smithy.IsActivated) return;
        smithy.IsActivated = true;
        smithy.IsAutomated = true;
        _entityStateChanged.Dispatch(smithy);
    }
}
