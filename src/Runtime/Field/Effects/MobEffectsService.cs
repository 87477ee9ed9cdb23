using Runtime.Field_.MobServices;
using Runtime.Field_.Implementors.World;
using Runtime.Field_.View.Implementors.UI;

namespace Runtime.Field_.Effects;

/// <summary>
/// Shows where a dragged mob may go: the mob plays its drag animation, every activated shaft but the smithy
/// shows its mob overlay preview, and the shaft the mob hovers over plays its attraction animation. Also
/// shows on a shaft's UI whether a mob is attached. Views that do not exist are skipped.
/// </summary>
public sealed class MobEffectsService(EntityDragService dragService, EntityWorldViewSpawner worldViewSpawner, Field field, MobService mobService,
        EntityUiViewSpawner entityUiViewSpawner) : IDisposable
{
    private readonly List<ShaftEntityUiView> _shaftsUiViews = new();
    private readonly CompositeDisposable _disposable = new();
    private MobEntityWorldView? _mobWorldView;
    private ShaftEntityWorldView? _nearShaftToMobWorldView;
    private ShaftEntityUiView? _nearShaftToMobUiView;

    /// <summary>The shaft UIs that showed the mob preview at the last mob drag.</summary>
    public IReadOnlyList<ShaftEntityUiView> ShaftsUiViews => _shaftsUiViews;

    /// <summary>The shaft the dragged mob hovers over, or none.</summary>
    public ShaftEntityWorldView? NearShaftToMobWorldView => _nearShaftToMobWorldView;

    /// <summary>The UI of the shaft the dragged mob last entered, or none.</summary>
    public ShaftEntityUiView? NearShaftToMobUiView => _nearShaftToMobUiView;

    public void Initialize()
    {
        dragService.BeginDrag += OnBeginDrag;
        dragService.EndDrag += OnEndDrag;
        dragService.EntityEnter += OnEntityEnter;
        dragService.EntityExit += OnEntityExit;
        mobService.MobActivated.Subscribe(this, static (shaft, self) => self.OnMobActivated(shaft)).AddTo(_disposable);
        mobService.MobDeactivated.Subscribe(this, static (shaft, self) => self.SetAttached(shaft, false)).AddTo(_disposable);
        if (mobService.RemainingTime >= 1 && mobService.TargetShaft is { } attached) SetAttached(attached, true);
    }

    public void Dispose()
    {
        dragService.BeginDrag -= OnBeginDrag;
        dragService.EndDrag -= OnEndDrag;
        dragService.EntityEnter -= OnEntityEnter;
        dragService.EntityExit -= OnEntityExit;
        _disposable.Dispose();
    }

    private void OnBeginDrag(Entity entity, Int2 cell)
    {
        if (entity is not Mob || !worldViewSpawner.TryGet<MobEntityWorldView>(entity, out var mobView)) return;
        mobView.PlayDragAnimation();
        _mobWorldView = mobView;
        var any = false;
        foreach (var shaft in field.GetAll<Shaft>())
        {
            if (!IsMobTarget(shaft)) continue;
            if (!any)
            {
                // Only a drag with somewhere to go replaces the previous list.
                _shaftsUiViews.Clear();
                any = true;
            }
            if (!entityUiViewSpawner.TryGet<ShaftEntityUiView>(shaft, out var ui)) continue;
            ui.ShowOrHideMobOpportunity(true);
            _shaftsUiViews.Add(ui);
        }
    }

    private void OnEntityEnter(Entity dragged, Entity entered)
    {
        if (dragged is not Mob || entered is not Shaft { IsActivated: true } shaft) return;
        if (worldViewSpawner.TryGet<ShaftEntityWorldView>(shaft, out var world))
        {
            world.PlayMobNearToShaftAnimation(true);
            _nearShaftToMobWorldView = world;
        }
        if (entityUiViewSpawner.TryGet<ShaftEntityUiView>(shaft, out var ui)) _nearShaftToMobUiView = ui;
    }

    private void OnEntityExit(Entity entity) => StopAttraction();

    private void OnEndDrag(Entity entity, Int2 cell)
    {
        if (_mobWorldView == null) return;
        if (!_mobWorldView.Destroyed) _mobWorldView.PlayIdleAnimation();
        _mobWorldView = null;
        HideOpportunity();
    }

    private void OnMobActivated(Shaft shaft)
    {
        StopAttraction();
        HideOpportunity();
        _mobWorldView = null;
        _nearShaftToMobWorldView = null;
        _nearShaftToMobUiView = null;
        SetAttached(shaft, true);
    }

    private void StopAttraction()
    {
        if (_nearShaftToMobWorldView == null) return;
        if (!_nearShaftToMobWorldView.Destroyed) _nearShaftToMobWorldView.PlayMobNearToShaftAnimation(false);
        _nearShaftToMobWorldView = null;
    }

    private void HideOpportunity()
    {
        foreach (var ui in _shaftsUiViews)
            if (!ui.Destroyed) ui.ShowOrHideMobOpportunity(false);
    }

    private void SetAttached(Shaft shaft, bool attach)
    {
        if (entityUiViewSpawner.TryGet<ShaftEntityUiView>(shaft, out var ui)) ui.AttachOrDetachMob(attach);
    }

    private static bool IsMobTarget(Shaft shaft) => shaft.IsActivated && shaft.Type != ShaftType.Smithy;
}
