using System.Numerics;
using Engine.Core;
using Engine.UI;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.View;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Window;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// A hand tapping an interface object, placed by the object's pointing pivot (or its own position) plus the
/// offset. A hint hand shows only while no popup and no closable window is open.
/// </summary>
public sealed class PointUiObjectActivity : TutorialActivity<PointUiObjectActivityData>
{
    private readonly UIProvider _uiProvider;
    private readonly TutorialProviderPool _tutorialProvider;
    private readonly WindowController _windows;
    private readonly PopupController _popups;
    private ITutorialFinder<GameObject?>? _goFinder;
    private TutorialHand? _pointer;
    private float _pointerPositionZ;
    private RectTransform? _targetUiObject;
    private GameObject? _heldTarget;

    public PointUiObjectActivity(PointUiObjectActivityData data, UIProvider uiProvider, TutorialProviderPool tutorialProvider,
        WindowController windows, PopupController popups) : base(data)
    {
        _uiProvider = uiProvider;
        _tutorialProvider = tutorialProvider;
        _windows = windows;
        _popups = popups;
    }

    public TutorialHand? Pointer => _pointer;

    public override void Link(TutorialNodesContainer container) => _goFinder = container.GetTutorialObject<ITutorialFinder<GameObject?>>(Data.Finder);

    public override void Initialize()
    {
        if (_goFinder == null || _tutorialProvider.HandPool == null) return;
        _pointer = _tutorialProvider.HandPool.Get();
        var rect = _pointer.RectTransform;
        rect.SetParent(Data.BehindHud ? _uiProvider.TutorialWorldRoot : _uiProvider.TutorialView.ItemsRoot);
        rect.SetAsFirstSibling();
        _pointerPositionZ = 0f;
        _pointer.ClickHand(Data.Direction);
        Place();
    }

    public override void Tick()
    {
        if (!DragAnimationActivityBase<DragAnimationData>.IsAlive(_pointer)) return;
        if (Data.IsHint) _pointer!.GameObject.SetActive(_windows.IsOnlyNotClosableWindowsOpened && !_popups.IsAnyPopupOpen);
        Place();
    }

    public override void Dispose()
    {
        if (DragAnimationActivityBase<DragAnimationData>.IsAlive(_pointer))
        {
            _pointer!.StopAnimation();
            _tutorialProvider.HandPool.SafeRelease(_pointer);
        }
        _pointer = null;
        _targetUiObject = null;
        _uiProvider.TutorialView?.Targets.Replace(ref _heldTarget, null);
    }

    private void Place()
    {
        if (_targetUiObject == null || _targetUiObject.Destroyed || _targetUiObject.GameObject.IsDestroyed)
        {
            _targetUiObject = _goFinder?.Get() is { IsDestroyed: false } go ? RectTransform.Of(go) : null;
            // The tutorial view shows over a popup only while a step points into it.
            _uiProvider.TutorialView?.Targets.Replace(ref _heldTarget, _targetUiObject?.GameObject);
        }
        if (_targetUiObject == null) return;
        var pivot = _targetUiObject.GameObject.GetComponent<UiTutorialPointPivot>();
        var point = pivot != null ? pivot.GetTutorialUIPoint() : TutorialUiSpace.PivotWorldPosition(_targetUiObject);
        TutorialUiSpace.SetWorldPosition(_pointer!.RectTransform, new Vector3(point.X + Data.Offset.X, point.Y + Data.Offset.Y, _pointerPositionZ));
    }
}
