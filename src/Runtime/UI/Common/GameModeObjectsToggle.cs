using Engine.Core;
using Runtime.Events;

namespace Runtime.UI.Common;

/// <summary>
/// Shows one set of objects in the main world and the other in an event world, once, when it first runs:
/// a change of world reloads the scene.
/// </summary>
public sealed class GameModeObjectsToggle : Behaviour
{
    public List<GameObject?>? MainModeObjects { get; set; }

    public List<GameObject?>? EventModeObjects { get; set; }

    protected override void Start()
    {
        var isMain = EventsService.IsMainMode;
        Set(MainModeObjects, isMain);
        Set(EventModeObjects, !isMain);
    }

    private static void Set(List<GameObject?>? objects, bool active)
    {
        if (objects == null) return;
        foreach (var item in objects)
            if (item is { IsDestroyed: false }) item.SetActive(active);
    }
}
