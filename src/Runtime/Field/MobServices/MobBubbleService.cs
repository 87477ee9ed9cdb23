/*
 * Keeps two views in step with MobService: the shaft UI whose mob icon is listened to, and the
 * bubble that is open. Activation stores the shaft's UI and hooks its icon, a tap on the icon
 * leads to ShowBubble, and deactivation undoes both. Initialize connects the streams and must run
 * before any of this reacts; Dispose disconnects them.
 */
using Runtime.Input_;
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Implementors.UI.Shaft;

namespace Runtime.Field_.MobServices;

/// <summary>
/// The timer bubble over the shaft a mob boosts: opened by a tap on the shaft or its mob icon, it shows the
/// bonus and the time left and offers detaching once the item allows it. Any window, popup or drag of the
/// field closes it.
/// </summary>
public sealed class MobBubbleService : IDisposable
{
    private readonly MobService _mobService;
    private readonly EntityUiViewSpawner _entityUiViewSpawner;
    private readonly InputEvents _scrollEvents;
    private readonly CompositeDisposable _disposable = new();
    private readonly PopupController _popupController;
    private readonly WindowController _windowController;
    /// <summary>
    /// Listeners are kept in fields so that the very same delegate can be removed later; a lambda
    /// written anew at the removal would not match.
    /// </summary>
    private readonly Action<WorldPointerEvent> _onBeginDrag;
    private readonly Action _onMobIconClicked;
    private readonly Action _onDetachButtonClicked;
    /// <summary>
    /// Null while no bubble is open; HideBubble relies on this to do nothing when called twice.
    /// </summary>
    private MobBubbleUiView? _mobBubbleUiView;
    /// <summary>
    /// The shaft UI whose mob button carries the icon listener, or null when no button is hooked.
    /// </summary>
    private ShaftEntityUiView? _shaftUiView;

    public MobBubbleService(MobService mobService, EntityUiViewSpawner entityUiViewSpawner, InputEventsService inputEvents,
        PopupController popupController, WindowController windowController)
        : this(mobService, entityUiViewSpawner, inputEvents.ScrollEvents, popupController, windowController)
    {
    }

    internal MobBubbleService(MobService mobService, EntityUiViewSpawner entityUiViewSpawner, InputEvents scrollEvents,
        PopupController popupController, WindowController windowController)
    {
        _mobService = mobService;
        _entityUiViewSpawner = entityUiViewSpawner;
        _scrollEvents = scrollEvents;
        _popupController = popupController;
        _windowController = windowController;
        _onBeginDrag = _ => HideBubble();
        _onMobIconClicked = OnMobIconClicked;
        _onDetachButtonClicked = OnDetachButtonClicked;
    }

    /// <summary>The bubble shown now, or none.</summary>
    public MobBubbleUiView? Shown => _mobBubbleUiView;

    public void Initialize()
    {
        _scrollEvents.InitializePotentialDrag += _onBeginDrag;
        _mobService.MobActivated.Subscribe(this, static (shaft, self) => self.OnMobActivated(shaft)).AddTo(_disposable);
        _mobService.MobDeactivated.Subscribe(this, static (_, self) => self.OnMobDeactivated()).AddTo(_disposable);
        _popupController.PopupShowStreamObject.Subscribe(this, static (_, self) => self.HideBubble()).AddTo(_disposable);
        _windowController.WindowsOpenStream.Subscribe(this, static (_, self) => self.HideBubble()).AddTo(_disposable);
        // A mob that was activated before the subscription would go unnoticed, so its activation
        // is replayed while it has time left and a target.
        if (_mobService.RemainingTime > 0 && _mobService.TargetShaft is { } shaft) OnMobActivated(shaft);
    }

    public void Dispose()
    {
        _scrollEvents.InitializePotentialDrag -= _onBeginDrag;
        _disposable.Dispose();
    }

    /// <summary>Opens the bubble over <paramref name="shaft"/>'s UI, when it has one.</summary>
    public void ShowBubble(Shaft shaft)
    {
        if (_entityUiViewSpawner.TryGet<ShaftEntityUiView>(shaft, out var view)) ShowBubble(view);
    }

    public void ShowBubble(ShaftEntityUiView shaftUiView)
    {
        // A second show keeps one detach listener.
        _mobBubbleUiView?.DetachButton?.OnClick.RemoveListener(_onDetachButtonClicked);
        var bubble = _entityUiViewSpawner.GetMobBubbleUiView();
        _mobBubbleUiView = bubble;
        // Read once, so that what the bubble shows and whether the button gets a listener agree.
        // If detaching becomes possible later, the listener is added at the next show.
        var canDetach = _mobService.CanDetachMob;
        var position = shaftUiView.RectTransform?.AnchoredPosition ?? default;
        // Bonus and remaining time are handed over as they are now; showing the bubble again
        // passes fresh values.
        bubble.Show(_mobService.MobBonusNoAdditionalBehaviour, _mobService.RemainingTime, position, canDetach);
        if (canDetach && bubble.DetachButton != null) bubble.DetachButton.OnClick.AddListener(_onDetachButtonClicked);
    }

    public void HideBubble()
    {
        if (_mobBubbleUiView is not { } bubble) return;
        bubble.DetachButton?.OnClick.RemoveListener(_onDetachButtonClicked);
        // The view can be destroyed while the reference is still held; then only the reference is
        // dropped.
        if (!bubble.Destroyed) bubble.Hide();
        _mobBubbleUiView = null;
    }

    private void OnMobActivated(Shaft shaft)
    {
        if (!_entityUiViewSpawner.TryGet<ShaftEntityUiView>(shaft, out var view)) return;
        // Unhooks the previous button first, so a repeated activation of the same shaft does not
        // leave two listeners and one tap does not show the bubble twice.
        ForgetShaftUi();
        _shaftUiView = view;
        view.MobButton?.OnClick.AddListener(_onMobIconClicked);
    }

    private void OnMobIconClicked()
    {
        if (_shaftUiView != null) ShowBubble(_shaftUiView);
    }

    private void OnDetachButtonClicked()
    {
        _mobService.DetachMobToField();
        // Does nothing if the detaching has already closed the bubble through OnMobDeactivated.
        HideBubble();
    }

    private void OnMobDeactivated()
    {
        // Closes the bubble before the icon is unhooked, so neither outlasts the boost.
        HideBubble();
        ForgetShaftUi();
    }

    /// <summary>
    /// May be called with nothing hooked, as on the first activation.
    /// </summary>
    private void ForgetShaftUi()
    {
        _shaftUiView?.MobButton?.OnClick.RemoveListener(_onMobIconClicked);
        _shaftUiView = null;
    }
}
