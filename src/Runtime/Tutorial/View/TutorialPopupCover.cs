namespace Runtime.Tutorial.View;

/// <summary>
/// Tells whether what lies on top of the screen is something the tutorial is not about: the topmost popup, or
/// with no popup the topmost closable window, holding nothing the running steps point at, highlight or let
/// through the input lock. The tutorial layer is drawn over popups and windows so a step can point at their
/// buttons, so over any other one it must step aside.
/// </summary>
public sealed class TutorialPopupCover
{
    private readonly PopupRoot[] _topFirst;
    private readonly InputBlockerState _inputState;

    public TutorialPopupCover(PopupRoots roots, InputBlockerState inputState)
    {
        // Draw order, topmost first: over the loading screen, over the resource bar, under it.
        _topFirst = [roots.RootOverLoading, roots.RootOverResources, roots.RootUnderResources];
        _inputState = inputState;
    }

    public bool IsCovered(TutorialTargets targets, GameObject? topWindow = null) => Covering(targets, topWindow) != null;

    /// <summary>
    /// The topmost popup, or with none <paramref name="topWindow"/> (every popup root lies over the windows), when
    /// the tutorial is not about it; else null. A step with no target steps aside for popups only.
    /// </summary>
    public GameObject? Covering(TutorialTargets targets, GameObject? topWindow = null)
    {
        var top = TopPopup();
        if (top == null)
        {
            // A step that points at nothing (a tap-anywhere bubble) belongs to whatever the lesson left open.
            if (targets.Count == 0 && _inputState.InteractableObjects.Count == 0) return null;
            top = topWindow;
        }
        if (top == null || top.IsDestroyed) return null;
        return !targets.AnyUnder(top) && !TutorialTargets.AnyUnder(_inputState.InteractableObjects, top) ? top : null;
    }

    /// <summary>The popup drawn over all others: the newest live one of the highest root that holds any.</summary>
    public GameObject? TopPopup()
    {
        foreach (var root in _topFirst)
        {
            if (root.Root is not { Destroyed: false } rect) continue;
            var children = rect.GameObject.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i];
                if (child.IsDestroyed || !child.ActiveSelf) continue;
                if (child.GetComponent<BasePopupProvider>() is { Destroyed: false }) return child;
            }
        }
        return null;
    }
}
