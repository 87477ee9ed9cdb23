using Engine.Core;
using Engine.UI.Events;

namespace Runtime.Tutorial;

/// <summary>
/// The raycaster of an interface canvas the tutorial may lock: while input is limited it drops every hit
/// outside the touchable objects, from the whole shared hit list. It filters with the tutorial's shared
/// state between its start and its destruction.
/// </summary>
public sealed class TutorialRaycaster : GraphicRaycaster
{
    /// <summary>The state it filters with; a private, unlimited one until it starts.</summary>
    public InputBlockerState State { get; internal set; } = new();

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

    /// <summary>A destroyed object, an allowed object or anything below one.</summary>
    public bool IsInteractable(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return true;
        var allowed = State.InteractableObjects;
        for (var i = 0; i < allowed.Count; i++)
        {
            var root = allowed[i];
            if (root == null || root.IsDestroyed) continue;
            for (var node = go; node != null; node = node.Parent)
                if (node == root) return true;
        }
        return false;
    }

    protected override void Start() => new TutorialInputBlocker().RegisterRaycaster(this);

    protected override void OnDestroy() => new TutorialInputBlocker().UnregisterRaycaster(this);
}
