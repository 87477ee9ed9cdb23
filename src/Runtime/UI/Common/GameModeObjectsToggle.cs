using Runtime.Events;

namespace Runtime.UI.Common;

/// <summary>
/// Shows one set of objects in the main world and the other in an event world, once, when it first runs; a
/// change of world reloads the scene, so it does not follow later changes. Whoever places it gives it the
/// loaded world; without one it leaves the objects as they are.
/// </summary>
public sealed class GameModeObjectsToggle : Behaviour
{
    public IWorldMode? World { get; set; }

    public List<GameObject?>? MainModeObjects { get; set; }

    public List<GameObject?>? EventModeObjects { get; set; }

    protected override void Start()
    {
        if (World is not { } world) return;
        var isMainMode = world.IsMainMode;
        SetActive(MainModeObjects, isMainMode);
        SetActive(EventModeObjects, !isMainMode);
    }

    private static void SetActive(List<GameObject?>? objects, bool active)
    {
        if (objects == null) return;
        foreach (var obj in objects)
        {
            if (obj is { IsDestroyed: false }) obj.SetActive(active);
        }
    }
}
