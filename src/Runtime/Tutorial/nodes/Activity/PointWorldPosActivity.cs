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

/// <summary>A hand tapping a point of the field, following it as the camera moves. A hint hand shows only while no popup and no closable window is open.</summary>
public sealed class PointWorldPosActivity : TutorialActivity<PointWorldPosActivityData>
{
    private readonly TutorialProviderPool _tutorialProvider;
    private readonly UIProvider _uiProvider;
    private readonly WorldCamera _worldCamera;
    private readonly WindowController _windows;
    private readonly PopupController _popups;
    private ITutorialFinder<Vector3>? _posFinder;
    private TutorialHand? _pointer;
    private RectTransform? _pointerRectTransform;

    public PointWorldPosActivity(PointWorldPosActivityData data, TutorialProviderPool tutorialProvider, UIProvider uiProvider, WorldCamera worldCamera,
        WindowController windows, PopupController popups) : base(data)
    {
        _tutorialProvider = tutorialProvider;
        _uiProvider = uiProvider;
        _worldCamera = worldCamera;
        _windows = windows;
        _popups = popups;
    }

    public TutorialHand? Pointer => _pointer;

    public override void Link(TutorialNodesContainer container) => _posFinder = container.GetTutorialObject<ITutorialFinder<Vector3>>(Data.Finder);

    public override void Initialize()
    {
        if (_posFinder == null || _tutorialProvider.HandPool == null) return;
        _pointer = _tutorialProvider.HandPool.Get();
        _pointerRectTransform = _pointer.RectTransform;
        _pointerRectTransform.SetParent(Data.BehindHud ? _uiProvider.TutorialWorldRoot : _uiProvider.TutorialView.ItemsRoot);
        _pointerRectTransform.SetAsFirstSibling();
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
        _pointerRectTransform = null;
    }

    private void Place()
    {
        var point = TutorialUiSpace.WorldToLocal(_worldCamera, _posFinder!.Get(), _uiProvider.TutorialView.ItemsRoot);
        _pointerRectTransform!.AnchoredPosition = new Vector2(point.X + Data.Offset.X, point.Y + Data.Offset.Y);
    }
}
