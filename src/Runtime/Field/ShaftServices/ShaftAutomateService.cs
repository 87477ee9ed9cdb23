using Runtime.UI.Popup.ShaftAutomate;
using Runtime.Field_.View.Implementors.UI;

namespace Runtime.Field_.ShaftServices;

/// <summary>
/// Shaft automation on the field: keeps every shaft's automation button in step with the shaft, the cards, the
/// elixir, the automation mechanic and the UI unlocks, opens the automation popup on a press, and activates and
/// automates the smithy by itself when a level loads.
/// </summary>
public class ShaftAutomateService(PopupController popupController, UserDataContainer userData, EntityUiViewSpawner entityUiViewSpawner,
        EntityStateChanged entityStateChanged, Field field, ShaftAutomationInfoCalculator shaftAutomationInfoCalculator,
        IMechanicsDataProvider mechanicsDataProvider, UIUnlockService uiUnlockService, LevelManager levelManager, IWorldMode world) : IDisposable
{
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly Dictionary<Shaft, IDisposable> _clicks = new();

    public void Initialize()
    {
        entityStateChanged.EntityChangeStream.Subscribe(this, static (entity, s) =>
        {
            if (entity is Shaft shaft) s.OnShaftChanged(shaft);
        }).AddTo(_compositeDisposable);
        userData.ElixirReadOnly.RedrawStream.Subscribe(this, static (_, s) => s.UpdateVisualState()).AddTo(_compositeDisposable);
        entityUiViewSpawner.ViewAddStream.Subscribe(this, static (pair, s) => s.OnViewAdded(pair.Entity, pair.View)).AddTo(_compositeDisposable);
        entityUiViewSpawner.ViewRemoveStream.Subscribe(this, static (pair, s) => s.OnViewRemoved(pair.Entity)).AddTo(_compositeDisposable);
        // The cards outlive the scene, so their subscriptions go with the service.
        foreach (var card in userData.CardContainer.Values)
            card.RedrawStream.Subscribe(this, static (_, s) => s.UpdateVisualState()).AddTo(_compositeDisposable);
        Observable.EveryValueChanged(mechanicsDataProvider, static p => p.MechanicsData.ReadOnly.IsAutomationMechanicUnlocked)
            .Skip(1)
            .Subscribe(this, static (_, s) => s.UpdateVisualState())
            .AddTo(_compositeDisposable);
        uiUnlockService.CheckStream.Subscribe(this, static (_, s) => s.UpdateVisualState()).AddTo(_compositeDisposable);
    }

    public void Dispose()
    {
        _compositeDisposable.Clear();
        foreach (var click in _clicks.Values) click.Dispose();
        _clicks.Clear();
    }

    public void OnLevelLoaded()
    {
        CheckSmithyAutomation();
        UpdateAllButtons();
    }

    /// <summary>Outside the main world's first level, an inactive smithy starts working by itself.</summary>
    internal void CheckSmithyAutomation()
    {
        if (world.IsMainMode && userData.Persistent.ReadOnly.Level == 0) return;

        Shaft? smithy = null;
        foreach (var shaft in field.GetAll<Shaft>())
        {
            if (shaft.Type != ShaftType.Smithy) continue;
            smithy = shaft;
            break;
        }
        // A level is expected to hold a smithy; one without it just has nothing to automate.
        if (smithy == null)
        {
            Log.Warning("ShaftAutomateService> The level has no smithy to automate");
            return;
        }
        if (smithy.IsActivated) return;
        smithy.IsActivated = true;
        smithy.IsAutomated = true;
        entityStateChanged.Dispatch(smithy);
    }

    /// <summary>Every button, once a level is loaded; the smithy is checked first.</summary>
    internal void UpdateVisualState()
    {
        if (!levelManager.IsLevelLoaded.CurrentValue) return;
        CheckSmithyAutomation();
        UpdateAllButtons();
    }

    private void UpdateAllButtons()
    {
        foreach (var shaft in field.GetAll<Shaft>().ToList()) OnShaftChanged(shaft);
    }

    internal void OnShaftChanged(Shaft shaft)
    {
        var info = shaftAutomationInfoCalculator.CalculateShaftAutomationInfo(shaft);
        if (!entityUiViewSpawner.TryGet<ShaftEntityUiView>(shaft, out var view) || view == null) return;
        view.UpdateVisuals(info, uiUnlockService.IsBuyAbsentResourcesUnlocked());
    }

    private void OnViewAdded(Entity entity, Engine.Core.Behaviour view)
    {
        if (entity is not Shaft shaft || view is not ShaftEntityUiView { AutomatizeButton: { } button }) return;
        if (_clicks.Remove(shaft, out var old)) old.Dispose();
        var click = () => OnAutomateClicked(shaft);
        button.OnClick.AddListener(click);
        _clicks[shaft] = Disposable.Create(() => button.OnClick.RemoveListener(click));
    }

    private void OnViewRemoved(Entity entity)
    {
        if (entity is Shaft shaft && _clicks.Remove(shaft, out var click)) click.Dispose();
    }

    internal void OnAutomateClicked(Shaft shaft)
    {
        if (shaft.IsAutomated)
            Log.Info($"ShaftAutomateService> Automated shaft pressed: IsAutomated {shaft.IsAutomated}, IsActivated {shaft.IsActivated}, Type {shaft.Type}");
        popupController.CreateController<ShaftAutomatePopupController>().ShowForShaft(shaft).Forget();
    }
}
