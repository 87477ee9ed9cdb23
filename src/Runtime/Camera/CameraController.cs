using Runtime.Banners;
using Runtime.Input_;

namespace Runtime.Camera_;

/// <summary>
/// Decides where the field camera goes: to the smithy when a level loads, to grid positions for the adventure
/// map, into and out of adventure mode; shakes it when a shaft, gate or portal is broken open.
/// </summary>
public class CameraController : IInitializable, IDisposable
{
    /// <summary>Tween seconds per unit of normalised offset.</summary>
    public const float MoveSpeedMultiplier = 1.2f;

    private readonly CompositeDisposable _disposable = new();
    private readonly CompositeDisposable _firstLoadDisposable = new();
    private readonly Field _field;
    private readonly CameraService _cameraService;
    private readonly CameraScroll _cameraScroll;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly CameraRectInfo _cameraRect;
    private readonly BannerUiResizer? _resizer;
    private readonly FirstLoadInfo? _firstLoad;
    private readonly InputEvents _inputEvents;
    private readonly Action<float> _onOffsetChanged;
    private readonly Action<WorldPointerEvent> _onPotentialDrag;
    private bool _needToMoveCameraAfterSmithyAdded;
    private CancellationTokenSource _moveCameraLinkedCts = new();

    public CameraController(Field field, CameraService cameraService, CameraScroll cameraScroll, EntityStateChanged entityStateChanged,
        CameraRectInfo cameraRect, BannerUiResizer? resizer, FirstLoadInfo? firstLoad, InputEventsService inputEvents)
    {
        _field = field;
        _cameraService = cameraService;
        _cameraScroll = cameraScroll;
        _entityStateChanged = entityStateChanged;
        _cameraRect = cameraRect;
        _resizer = resizer;
        _firstLoad = firstLoad;
        _inputEvents = inputEvents.ScrollEvents;
        _onOffsetChanged = OnOffsetChanged;
        _onPotentialDrag = _ => _moveCameraLinkedCts.Cancel();
    }

    public bool NeedToMoveCameraAfterSmithyAdded => _needToMoveCameraAfterSmithyAdded;

    public virtual void Initialize()
    {
        _cameraScroll.OffsetChanged += _onOffsetChanged;
        _inputEvents.InitializePotentialDrag += _onPotentialDrag;
        _disposable.Add(_entityStateChanged.EntityChangeStream.Where(static e => IsBrokenOpen(e)).Subscribe(_ => _cameraService.Shake()));
        if (_firstLoad?.IsFirstLoad.Value == true && _resizer != null)
            _disposable.Add(_resizer.BannerRect.Skip(1).Subscribe(_ => MoveCameraToSmithy()));
        _disposable.Add(_field.EntityAddStream.Subscribe(e =>
        {
            if (e is Shaft { Type: ShaftType.Smithy } && _needToMoveCameraAfterSmithyAdded) MoveCameraToSmithy();
        }));
    }

    public virtual void Dispose()
    {
        _cameraScroll.OffsetChanged -= _onOffsetChanged;
        _inputEvents.InitializePotentialDrag -= _onPotentialDrag;
        _disposable.Clear();
        _firstLoadDisposable.Clear();
        _moveCameraLinkedCts.CancelAndDisposeSafe();
    }

    /// <summary>Waits 30 frames after the application's first load.</summary>
    public void AfterFirstLoad() =>
        _firstLoadDisposable.Add(Observable.TimerFrame(30).Subscribe(_ => _firstLoadDisposable.Clear()));

    public void OnLevelLoaded() => MoveCameraToSmithy();

    public void MoveCameraToSmithy()
    {
        // On the adventure map the field's smithy means nothing: a late level set-up step or a banner change
        // would throw the camera off the map's start; the return to the field moves it there.
        if (_cameraRect.IsAdventureMode) return;
        try
        {
            Shaft? smithy = null;
            var count = 0;
            foreach (var shaft in _field.GetAll<Shaft>())
            {
                if (shaft.Type != ShaftType.Smithy) continue;
                smithy ??= shaft;
                count++;
            }
            if (count == 0)
            {
                _needToMoveCameraAfterSmithyAdded = true;
                return;
            }
            if (count > 1)
            {
                Log.Error("More than one smithy found on field!");
                return;
            }
            _needToMoveCameraAfterSmithyAdded = false;
            _cameraScroll.VerticalNormalizedOffset = GetCameraOffsetForGridPosition(smithy!.GridPosition);
        }
        catch (Exception e)
        {
            e.LogDizuravException("MoveCameraToSmithy");
        }
    }

    public void MoveCameraToGridPosition(Int2 gridPosition) => _cameraScroll.VerticalNormalizedOffset = GetCameraOffsetForGridPosition(gridPosition);

    /// <summary>Tweens the offset to the grid position's; a touch on the field stops it where it stands, ending the task normally.</summary>
    public async Task MoveCameraToGridPositionAsync(Int2 gridPosition, CancellationToken token)
    {
        _moveCameraLinkedCts.CancelAndDisposeSafe();
        var cts = CancellationTokenSource.CreateLinkedTokenSource(token);
        _moveCameraLinkedCts = cts;
        var to = GetCameraOffsetForGridPosition(gridPosition);
        var from = _cameraScroll.VerticalNormalizedOffset;
        var value = from;
        var tween = Tween.To(() => value, v =>
        {
            value = v;
            _cameraScroll.VerticalNormalizedOffset = v;
        }, to, MathF.Abs(from - to) * MoveSpeedMultiplier).SetEase(Ease.OutSine);
        using var registration = cts.Token.Register(() => tween.Kill());
        try
        {
            await tween;
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// The offset that shows row <c>g.y</c> with three rows below it above the safe area and the HUD's bottom
    /// panel, kept inside [r, 1 − r].
    /// </summary>
    public float GetCameraOffsetForGridPosition(Int2 gridPosition)
    {
        var cell = Constants.Cell.Size;
        var z = cell.Y * (gridPosition.Y - 3) + cell.Y / 2f - cell.Z / 2f;
        var s = _cameraService.GetSafeAreaToLevelSpaceProjectionLength() + _cameraRect.BottomCoverDepth;
        var rect = _cameraRect.CameraRect;
        var a = rect.Height == 0f ? 0f : Math.Clamp((z - s - rect.Y) / rect.Height, 0f, 1f);
        var h = _cameraService.VisibleRect.Height;
        var height = MathF.Max(h, rect.Height);
        var r = height == 0f ? 0f : Math.Clamp(h / (2f * height), 0f, 1f);
        var offset = a + r;
        if (offset < r) return r;
        return offset > 1f - r ? 1f - r : offset;
    }

    public void SwitchToAdventureMode(Int2 gridPosition)
    {
        _cameraRect.SetAdventureMode(true);
        _cameraService.SetAdventureMode();
        MoveCameraToGridPosition(gridPosition);
    }

    public void SwitchToMainMode()
    {
        _cameraRect.SetAdventureMode(false);
        _cameraService.SetMainMode();
        MoveCameraToSmithy();
    }

    private void OnOffsetChanged(float n)
    {
        var rect = _cameraRect.CameraRect;
        var visible = _cameraService.VisibleRect;
        _cameraService.Target = new System.Numerics.Vector2(rect.X + MathF.Max(visible.Width, rect.Width) / 2f,
            rect.Y + MathF.Max(visible.Height, rect.Height) * n);
    }

    private static bool IsBrokenOpen(Entity entity) => entity switch
    {
        Shaft shaft => shaft.IsFilled && !shaft.IsActivated && !shaft.IsAutomated,
        Gate gate => gate.IsFilled,
        Portal portal => portal.IsFilled,
        _ => false,
    };
}
