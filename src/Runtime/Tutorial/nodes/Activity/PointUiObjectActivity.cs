namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// A hand tapping an interface object, placed by the object's pointing pivot (or its own position) plus the
/// offset. A hint hand shows only while no popup and no closable window is open.
/// </summary>
public sealed class PointUiObjectActivity(PointUiObjectActivityData data, UIProvider uiProvider, TutorialProviderPool tutorialProvider,
    WindowController windows, PopupController popups)
    : PointActivity<PointUiObjectActivityData, GameObject?>(data, uiProvider, tutorialProvider, windows, popups)
{
    private RectTransform? _targetUiObject;
    private GameObject? _heldTarget;

    protected override void Place(TutorialHand pointer)
    {
        if (_targetUiObject == null || _targetUiObject.Destroyed || _targetUiObject.GameObject.IsDestroyed)
        {
            _targetUiObject = Finder?.Get() is { IsDestroyed: false } go ? RectTransform.Of(go) : null;
            // The tutorial view shows over a popup only while a step points into it.
            UiProvider.TutorialView?.Targets.Replace(ref _heldTarget, _targetUiObject?.GameObject);
        }
        if (_targetUiObject == null) return;
        var pivot = _targetUiObject.GameObject.GetComponent<UiTutorialPointPivot>();
        var point = pivot != null ? pivot.GetTutorialUIPoint() : TutorialUiSpace.PivotWorldPosition(_targetUiObject);
        TutorialUiSpace.SetWorldPosition(pointer.RectTransform, new Vector3(point.X + Data.Offset.X, point.Y + Data.Offset.Y, 0f));
    }

    protected override void Released()
    {
        _targetUiObject = null;
        UiProvider.TutorialView?.Targets.Replace(ref _heldTarget, null);
    }
}
