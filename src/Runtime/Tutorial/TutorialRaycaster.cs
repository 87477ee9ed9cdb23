using Engine.UI.Events;

namespace Runtime.Tutorial;

/// <summary>
/// The raycaster of an interface canvas the tutorial may lock: while input is limited it drops every hit
/// outside the touchable objects, from the whole shared hit list. It filters with the tutorial's shared
/// state between its start and its destruction. On a canvas that also carries layers the tutorial never
/// locks, those stay touchable (<see cref="OutsideLock"/>), and so does a popup or window the tutorial layer
/// has stepped aside for (<see cref="View"/>), which the player must be able to close.
/// </summary>
public sealed class TutorialRaycaster : GraphicRaycaster
{
    /// <summary>The state it filters with; a private, unlimited one until it starts.</summary>
    public InputBlockerState State { get; internal set; } = new();

    /// <summary>Objects whose hits, and those of everything below them, are never dropped.</summary>
    public List<GameObject> OutsideLock { get; } = new();

    /// <summary>The tutorial layer whose covering popup or window stays touchable, if any.</summary>
    public TutorialView? View { get; set; }

    public override void Raycast(UIPointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        base.Raycast(eventData, resultAppendList);
        Filter(resultAppendList);
    }

    /// <summary>Removes, last to first, every entry whose object is not interactable while input is limited.</summary>
    public void Filter(List<RaycastResult> results)
    {
        if (!State.IsInputLimited) return;
        for (var i = results.Count - 1; i >= 0; i--)
            if (!IsInteractable(results[i].GameObject)) results.RemoveAt(i);
    }

    /// <summary>A destroyed object, an allowed object or anything below one, or a hit outside the lock's reach.</summary>
    public bool IsInteractable(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return true;
        if (UnderAny(go, State.InteractableObjects) || UnderAny(go, OutsideLock)) return true;
        return View?.Covering is { } cover && Under(go, cover);
    }

    private static bool UnderAny(GameObject go, List<GameObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
            if (Under(go, roots[i])) return true;
        return false;
    }

    // Missing roots let nothing through.
    private static bool Under(GameObject go, GameObject? root)
    {
        if (root == null || root.IsDestroyed) return false;
        for (var node = go; node != null; node = node.Parent)
            if (node == root) return true;
        return false;
    }

    protected override void Start() => new TutorialInputBlocker().RegisterRaycaster(this);

    protected override void OnDestroy() => new TutorialInputBlocker().UnregisterRaycaster(this);
}
