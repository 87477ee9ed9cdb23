/*
 * Turns a gate into the data of the zone unlock popup. Show starts ShowAsync, which opens the
 * view, subscribes to its unlock and close streams, finds the zone at the gate's grid position and
 * assigns the result of BuildViewData. BuildViewData takes the bonus steps from ZoneSteps and
 * formats them through Line, Percent and Localised, while Chest and GateModel supply the rest. An
 * unlock tap goes to the zone unlock service with the gate the view sends, and closing drops both
 * subscriptions.
 */
using Runtime.Data.Info.Items;
using Runtime.Field_.Implementors.World;

namespace Runtime.UI.Popup.Purchase;

/// <summary>
/// The logic of the zone unlock popup; made anew for each request by the controller factory. It shows what the
/// zone behind a gate brings, as steps from the zone before it, and hands the unlock button to the zone unlock service.
/// </summary>
public sealed class ZoneUnlockPopupController : IZoneUnlockPopupController
{
    public const string ElixirFormat = "ElixirFormat";

    private readonly PopupController _popupController;
    private readonly ZonesService _zonesService;
    private readonly IChestContentInfoService _chestContentInfoService;
    private readonly ChestsConfig _chests;
    private readonly Field _field;
    private readonly MagicLevelInfoProvider _magicLevelInfoProvider;
    /// <summary>
    /// May be null: GateModel then yields null and the rest of the popup is still built.
    /// </summary>
    private readonly AddressablesService? _addressablesService;
    private readonly ZoneUnlockService _zoneUnlockService;
    private readonly ILocaleSource _locale;
    private readonly CompositeDisposable _disposable = new();

    private readonly IWorldMode _world;

    public ZoneUnlockPopupController(PopupController popupController, ZonesService zonesService, IChestContentInfoService chestContentInfoService,
        ChestsConfig chests, Field field, MagicLevelInfoProvider magicLevelInfoProvider, AddressablesService? addressablesService,
        ZoneUnlockService zoneUnlockService, ILocaleSource locale, IWorldMode world)
    {
        _world = world;
        _locale = locale;
        _popupController = popupController;
        _zonesService = zonesService;
        _chestContentInfoService = chestContentInfoService;
        _chests = chests;
        _field = field;
        _magicLevelInfoProvider = magicLevelInfoProvider;
        _addressablesService = addressablesService;
        _zoneUnlockService = zoneUnlockService;
    }

    /// <summary>
    /// The returned task is already complete, so awaiting it does not wait for the popup to open or
    /// to be filled.
    /// </summary>
    public Task Show(Gate gate)
    {
        ShowAsync(gate).Forget();
        return Task.CompletedTask;
    }

    private async Task ShowAsync(Gate gate)
    {
        var provider = await _popupController.ShowPopupOfType<ZoneUnlockPopupProvider>();
        provider.UnlockStream.Subscribe(this, static (g, self) => self._zoneUnlockService.OnUnlockClick(g).Forget()).AddTo(_disposable);
        // The set is cleared by a subscription it holds itself, so one close ends this
        // subscription and the unlock one together.
        provider.CloseStream.Subscribe(_disposable, static (_, d) => d.Clear()).AddTo(_disposable);
        var zone = _zonesService.GetZone(gate.GridPosition) ?? throw new InvalidOperationException($"ZoneUnlockPopup> No zone holds the gate at {gate.GridPosition}");
        provider.Value = BuildViewData(gate, zone);
    }

    internal ZoneUnlockPopupProvider.ViewData BuildViewData(Gate gate, ZoneData zone)
    {
        var steps = ZoneSteps.Of(_zonesService, zone);
        var multiplier = _world.IsMainMode ? "MultiplyParameter" : "MultiplyParameterEvent";
        // The shafts checked are those of the topmost zone, not of the zone behind the gate that
        // the bonuses describe.
        var topmost = _zonesService.TopmostZone.CurrentValue;
        // A line shows only for a real gain: ratios must exceed 1, differences 0. ZoneSteps rounds
        // ratios to one decimal, so against a previous zone 1.04 becomes 1.0 and is hidden, while
        // 1.06 becomes 1.1 and shows. A worker limit going from 3 to 5 gives "+2". The free worker
        // time step is negated before formatting, so a step of 300 is passed as -300.
        return new ZoneUnlockPopupProvider.ViewData
        {
            Gate = gate,
            Chest = Chest(zone.Info.ChestId),
            IsGateCanBeActivated = gate.IsFilled && _field.AreAllShaftsActiveInZone(topmost),
            GateModel = GateModel(),
            ShaftBonus = Line(steps.Shaft > 1, Localised(multiplier, ((float)steps.Shaft).ToReadable())),
            BuyWorkerDiscount = Line(steps.Discount > 1, Localised(multiplier, ((float)steps.Discount).ToReadable())),
            FreeWorkerTimeBonus = Line(steps.FreeWorkerTime > 0, () => UILocale.GetAliquotTimeWithWords(-steps.FreeWorkerTime, 2)),
            WorkerLimitBonus = Line(steps.WorkerLimit > 0, () => "+" + steps.WorkerLimit),
            MysteryBarrelGoldBonus = Percent(steps.MysteryBarrelGold),
            RockGoldBonus = Percent(steps.RockGold),
            ShaftSpeedBonus = Percent(steps.ShaftSpeed),
            CriticalHitChanceBonus = Percent(steps.CriticalHitChance),
            CriticalHitDamageBonus = Line(steps.CriticalHitDamage > 0, () => "+" + steps.CriticalHitDamage.ToReadable()),
        };
    }

    private ChestUiView.ViewData Chest(string? chestId)
    {
        // A null or empty id skips the lookup and ends in the same logged fallback as an id
        // without a config.
        var config = string.IsNullOrEmpty(chestId) ? null : _chests.Get(chestId);
        if (config == null)
        {
            // The rest of the popup still tells what the zone brings.
            Log.Error($"ZoneUnlockPopup> Chest config not found. Chest: {chestId}");
            return new ChestUiView.ViewData { MagicLevelChestBonus = _magicLevelInfoProvider.ChestBonus, Texts = _locale };
        }
        // The state is taken once, so the random and the guaranteed list describe the same chest
        // state.
        var state = _chestContentInfoService.GetChestState(config);
        return new ChestUiView.ViewData
        {
            ChestConfig = config,
            MagicLevelChestBonus = _magicLevelInfoProvider.ChestBonus,
            RandomInfo = ChestContentInfoService.GetRandomContent(state).ToList(),
            GuaranteedInfo = ChestContentInfoService.GetGuaranteedContent(state).ToList(),
            Texts = _locale,
        };
    }

    /// <summary>
    /// Each call of the returned factory instantiates a new gate object; the template itself is
    /// looked up once, here.
    /// </summary>
    private Func<GameObject>? GateModel()
    {
        var template = _addressablesService?.EntityWorldView?.Gate;
        return template == null ? null : () => template.Instantiate<BasicEntityWorldView>().GameObject;
    }

    /// <summary>
    /// Returns a function so that the locale lookup waits until Line finds the line visible; the
    /// value is formatted by the caller beforehand.
    /// </summary>
    private Func<string> Localised(string key, string value) => () => _locale.TextOrKey(key, value);

    /// <summary>
    /// Zero and negative steps hide the line, so the fixed "+" never stands before a negative
    /// number.
    /// </summary>
    private static ZoneUnlockBonusView.ViewData Percent(float value) => Line(value > 0, () => "+" + value.ToPercent() + "%");

    // The text is made only for a line that shows.
    private static ZoneUnlockBonusView.ViewData Line(bool visible, Func<string> text) =>
        new() { IsVisible = visible, Bouns = visible ? text() : "" };
}
