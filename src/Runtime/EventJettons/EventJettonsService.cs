using Runtime.Events;
using External.Emitters.Implementors;
using External.Emitters.Providers;
using Runtime.Data.User.Misc;
using Runtime.Meta.ResourcesNew;
using Runtime.UI.Window.GameHud;

namespace Runtime.EventJettons;

/// <summary>
/// Keeps the event jettons earned on the main world's field in the saved misc record and gives them at the
/// next quiet moment: their sum as one reward, with a burst of jetton icons from each entry's position to
/// the HUD's event button.
/// </summary>
public class EventJettonsService : Subscriber, IEventJettonsIncome
{
    public const float LoadingDelaySeconds = 0.35f;
    public const float SpeedReduction = 500f;

    private static readonly IconEmitter IconTemplate = new();

    private readonly EmitterController? _emitters;
    private readonly IGameHudInterface? _hud;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly WindowController? _windowController;
    private readonly PopupController? _popupController;
    private readonly IReloadService? _reloadService;
    private readonly EventJettonsMechanics _mechanics;
    private readonly EventJettonsGenerator _generator;
    private readonly ShaftWorkService? _shaftWork;
    private readonly SuperGiver? _superGiver;
    private readonly Subject<BigInteger> _jettonsReceived = new();
    private EmitterParameters? _parameters;
    private bool _loadingComplete;

    private readonly IWorldMode _world;

    public EventJettonsService(EmitterController? emitters, IGameHudInterface? hud, GlobalUserDataContainer globalUserData,
        WindowController? windowController, PopupController? popupController, IReloadService? reloadService, EventJettonsMechanics mechanics,
        EventJettonsGenerator generator, ShaftWorkService? shaftWork, SuperGiver? superGiver, IWorldMode world)
    {
        _world = world;
        _emitters = emitters;
        _hud = hud;
        _globalUserData = globalUserData;
        _windowController = windowController;
        _popupController = popupController;
        _reloadService = reloadService;
        _mechanics = mechanics;
        _generator = generator;
        _shaftWork = shaftWork;
        _superGiver = superGiver;
    }

    /// <summary>The total given, once per give.</summary>
    public Observable<BigInteger> JettonsReceived => _jettonsReceived;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_mechanics.IsAbTestLocked) return;
        // Nothing is given before the level load's offline-income step has finished.
        if (_shaftWork != null)
        {
            disposable.Add(_shaftWork.OfflineIncomePopupShowed.Subscribe(this, static (_, self) => self.CompleteLoadingLater().Forget()));
            // The level load's check usually ends before the services started last subscribe.
            if (_shaftWork.HasOfflineIncomeCheckFinished) CompleteLoadingLater().Forget();
        }
        disposable.Add(_generator.Generated.Subscribe(this, static (batch, self) =>
            self._globalUserData.MiscData.ReadWrite.EventJettonsCache.AddRange(batch)));
        _parameters = TakeParameters();
    }

    // The icons' parameters, slower than the field's; none in a scene whose flights are off (no emitter content).
    private EmitterParameters? TakeParameters()
    {
        if (_emitters is not { IsInitialized: true }) return null;
        var icons = _emitters.EmitterSettings.IconsEmitterSettings;
        return ResourceEmitterSender.CopyWithOverrideParameters(icons, speed: icons.Speed - SpeedReduction);
    }

    private async Task CompleteLoadingLater()
    {
        await Frames.Delay(LoadingDelaySeconds);
        _loadingComplete = true;
    }

    /// <summary>Each frame after the updates: starts a give when the screen is quiet and jettons wait.</summary>
    public void LateTick()
    {
        if (!_loadingComplete) return;
        if (_reloadService?.IsReloading == true || !_world.IsMainMode) return;
        if (_globalUserData.MiscData.ReadOnly.EventJettonsCache.Count == 0) return;
        if (_windowController != null && !_windowController.IsOnlyNotClosableWindowsOpened) return;
        if (_popupController?.IsAnyPopupOpen == true) return;
        Give().Forget();
    }

    // Internal for the benchmark of a large give.
    internal async Task Give()
    {
        var cache = _globalUserData.MiscData.ReadWrite.EventJettonsCache;
        var total = BigInteger.Zero;
        foreach (var entry in cache) total += entry.EventJettons;

        _superGiver?.Lock();
        try
        {
            _superGiver?.Give(UniversalRewardType.JettonEvent, total, Source.Field);
            var lastEmitters = FlyIcons(cache);
            // Emptied before the first wait, so the next late frame starts no second give for these entries.
            cache.Clear();
            if (_emitters != null && lastEmitters.Count > 0) await _emitters.WaitForFinish(lastEmitters, CancellationToken.None);
        }
        finally
        {
            _superGiver?.Unlock();
        }
        _jettonsReceived.OnNext(total);
    }

    // One burst per entry; the last emitter of each burst is kept to wait for.
    private List<IEmitter?> FlyIcons(List<EventJettonsData> entries)
    {
        var kept = new List<IEmitter?>(entries.Count);
        _parameters ??= TakeParameters();
        if (_emitters == null || _parameters == null || _hud?.EventEmitterTarget is not { } target) return kept;
        var settings = _emitters.EmitterSettings;
        var sprite = settings.Picture(settings.EventModeJettonEmitter);
        var camera = _emitters.WorldCamera;
        var canvas = _emitters.Canvas;
        foreach (var entry in entries)
        {
            var position = entry.WorldPosition.ToVector3();
            // Projected again on each frame, so the burst follows the field when the camera moves.
            var origin = new FakeOrigin((worldCamera, uiCanvas) => worldCamera == null || uiCanvas == null
                ? Vector3.Zero
                : new Vector3(worldCamera.WorldPositionToScreenSpaceCameraPosition(uiCanvas, position), 0f));
            IEmitter? last = null;
            for (var i = 0; i < settings.IconsEmitterSettings.Count; i++)
            {
                var emitter = _emitters.Builder.GetEmitter(IconTemplate);
                if (emitter == null) continue;
                emitter.SetIcon(sprite);
                emitter.ApplyParameters(_parameters).SetOrigin(origin).SetTarget(target);
                emitter.Run(camera, canvas);
                last = emitter;
            }
            kept.Add(last);
        }
        return kept;
    }
}
