/*
 * Connects the field's shaft views with the player's coins. Initialize subscribes to views coming
 * and going, entity changes, coin redraws and the closing ads popup; a view that appears gets its
 * shaft registered, its info stored, its button drawn and its click attached. Later changes run
 * through Refresh, which stores a new info before drawing it, and _levelUpInfos holds what was
 * stored last, so drawing can skip texts that did not change. A click raises the level, takes the
 * coins, tells listeners and, on reaching a bonus level, gives the elixirs before the animation
 * starts.
 */
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Field_.View.Providers.UI;
using Runtime.UI.Popup.AdsIncomePopup;
using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Implementors.UI;
using External.Emitters.Implementors;
using Runtime.UI.Window.ResourceView;

namespace Runtime.Field_.ShaftServices;

/// <summary>
/// Keeps each shaft's level-up button current, buys the levels it shows, and pays the elixirs of a bonus level
/// with its multiplier animation.
/// </summary>
public sealed partial class ShaftLevelUpService : IInitializable, IDisposable
{
    public const string BonusLevelSource = "bonus_level";

    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Its keys are also the list of shafts that coin changes and the ads boost go through, so a
    /// shaft without an entry is left out of both.
    /// </summary>
    private readonly Dictionary<Shaft, LevelUpInfo> _levelUpInfos = new();
    private readonly Dictionary<Shaft, IDisposable> _clicks = new();
    private readonly List<Shaft> _refreshBuffer = [];
    private bool _refreshing;
    private readonly ShaftLevelUpInfoProvider _levelUpInfoProvider;
    private readonly Subject<(Shaft Shaft, LevelUpInfo Info)> _shaftLevelUp = new();
    private readonly EntityUiViewSpawner _entityUiViewSpawner;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly UserDataContainer _userDataContainer;
    private readonly IShaftBonusLevelFormulaInfo _bonusLevelFormulaInfo;
    private readonly IShaftInfoProvider _shaftInfoProvider;
    private readonly EmitterController? _emitterController;
    private readonly WindowController? _windowController;
    private readonly ResourceGiver _resourceGiver;
    private readonly IAdsDoubleIncomeService _adsDoubleIncomeService;
    private readonly PopupController? _popupController;

    private readonly IWorldMode _world;

    public ShaftLevelUpService(EntityUiViewSpawner entityUiViewSpawner, EntityStateChanged entityStateChanged, UserDataContainer userDataContainer,
        SpecificConfigContainer configs, IShaftBonusLevelFormulaInfo bonusLevelFormulaInfo, IShaftInfoProvider shaftInfoProvider,
        EmitterController? emitterController, WindowController? windowController, ResourceGiver resourceGiver,
        IAdsDoubleIncomeService adsDoubleIncomeService, IAnalyticsSource analytics, IWorldMode world, PopupController? popupController = null)
    {
        _world = world;
        _popupController = popupController;
        _entityUiViewSpawner = entityUiViewSpawner;
        _entityStateChanged = entityStateChanged;
        _userDataContainer = userDataContainer;
        _bonusLevelFormulaInfo = bonusLevelFormulaInfo;
        _shaftInfoProvider = shaftInfoProvider;
        _emitterController = emitterController;
        _windowController = windowController;
        _resourceGiver = resourceGiver;
        _adsDoubleIncomeService = adsDoubleIncomeService;
        _levelUpInfoProvider = new ShaftLevelUpInfoProvider(shaftInfoProvider, userDataContainer, configs, analytics);
    }

    public ShaftLevelUpInfoProvider ShaftLevelUpInfoProvider => _levelUpInfoProvider;

    public IReadOnlyDictionary<Shaft, LevelUpInfo> LevelUpInfos => _levelUpInfos;

    /// <summary>One value per level-up, with the info as it was before the press.</summary>
    public Observable<(Shaft Shaft, LevelUpInfo Info)> ShaftLevelUpStream => _shaftLevelUp;

    public void Initialize()
    {
        _entityUiViewSpawner.ViewAddStream.Subscribe(pair => OnViewAdded(pair.Entity, pair.View)).AddTo(_disposable);
        _entityUiViewSpawner.ViewRemoveStream.Subscribe(pair => OnViewRemoved(pair.Entity, pair.View)).AddTo(_disposable);
        _entityStateChanged.EntityChangeStream.Subscribe(entity =>
        {
            if (entity is Shaft shaft) Refresh(shaft);
        }).AddTo(_disposable);
        _userDataContainer.SoftReadOnly.RedrawStream.Subscribe(this, static (_, self) => self.RefreshAllOnCoins()).AddTo(_disposable);
        // Without a popup controller the whole chain is skipped, AddTo included. The boost plays
        // only when this very popup switched the ads on.
        _popupController?.BeforePopupHideStreamObject.Subscribe(this, static (popup, self) =>
        {
            if (popup is AdsDoubledIncomePopupProvider { AdsBoostEnabledFromThisPopup: true }) self.PlayAdsBoost();
        }).AddTo(_disposable);
    }

    /// <summary>Every shaft on the field counts its income up to the doubled one, in front of its neighbours.</summary>
    private void PlayAdsBoost()
    {
        // A copy of the keys, so the loop holds even if _levelUpInfos changes while it runs.
        foreach (var shaft in _levelUpInfos.Keys.ToArray())
        {
            if (!_entityUiViewSpawner.TryGet<ShaftEntityUiView>(shaft, out var view) || view == null) continue;
            var withoutAds = _shaftInfoProvider.GetRewardFromShaft(shaft);
            var withAds = _adsDoubleIncomeService.CalculateIncomeInCurrentTimePoint(withoutAds);
            view.GameObject.SetAsLastSibling();
            view.BonusIncomeUiProvider.PlayForAdsBoost(withAds, withoutAds, _adsDoubleIncomeService.AdsIncomeMultiplier).Forget();
        }
    }

    public void Dispose()
    {
        _disposable.Clear();
        foreach (var click in _clicks.Values) click.Dispose();
        _clicks.Clear();
    }

    private void OnViewAdded(Entity entity, Engine.Core.Behaviour view)
    {
        if (entity is not Shaft shaft || view is not ShaftEntityUiView shaftView) return;
        // Registering comes before Store because it empties the cache slot that Store then fills.
        _levelUpInfoProvider.RegisterShaft(shaft);
        if (!Store(shaft)) return;
        UpdateShaftUi(shaft, shaftView);
        if (shaftView.ShaftLevelUpButtonView is { } button)
        {
            // A view added again for the same shaft must not leave the old listener behind, or it
            // would stay hooked to the previous button.
            _clicks.Remove(shaft, out var old);
            old?.Dispose();
            // Held in a variable because RemoveListener must get the same delegate that
            // AddListener got.
            var click = () => OnShaftLevelUpClicked(shaft);
            button.Button.OnClick.AddListener(click);
            _clicks[shaft] = Disposable.Create(() => button.Button.OnClick.RemoveListener(click));
        }
    }

    private void OnViewRemoved(Entity entity, Engine.Core.Behaviour view)
    {
        if (entity is not Shaft shaft || view is not ShaftEntityUiView) return;
        _levelUpInfos.Remove(shaft);
        _levelUpInfoProvider.UnregisterShaft(shaft);
        if (_clicks.Remove(shaft, out var click)) click.Dispose();
    }

    private void Refresh(Shaft shaft)
    {
        // Read before Store overwrites it; null, when nothing was stored, makes UpdateShaftUi
        // write every text.
        LevelUpInfo? shown = _levelUpInfos.TryGetValue(shaft, out var held) ? held : null;
        if (!Store(shaft)) return;
        if (_entityUiViewSpawner.TryGet<ShaftEntityUiView>(shaft, out var view) && view != null) UpdateShaftUi(shaft, view, shown);
    }

    // The coins change with every collection; a button whose info stays the same keeps its texts as they are.
    private void RefreshAllOnCoins()
    {
        // A refresh that sets off another one walks its own copy of the shafts.
        var shafts = _refreshing ? new List<Shaft>() : _refreshBuffer;
        _refreshing = true;
        try
        {
            shafts.Clear();
            shafts.AddRange(_levelUpInfos.Keys);
            foreach (var shaft in shafts)
            {
                var info = _levelUpInfoProvider.GetLevelUpInfo(shaft);
                // Equality compares the record's fields by value. A null info falls through to
                // Refresh, whose Store removes the entry.
                if (info != null && _levelUpInfos.TryGetValue(shaft, out var shown) && shown == info.Value) continue;
                Refresh(shaft);
            }
        }
        finally
        {
            shafts.Clear();
            // Only the outer walk owns the buffer: an inner one that cleared the flag would let a
            // third take the buffer while the outer still enumerates it.
            if (ReferenceEquals(shafts, _refreshBuffer)) _refreshing = false;
        }
    }

    /// <summary>
    /// False means no bonus levels were found for the shaft at this game level; the entry goes too,
    /// so no outdated info can be drawn.
    /// </summary>
    private bool Store(Shaft shaft)
    {
        var info = _levelUpInfoProvider.GetLevelUpInfo(shaft);
        if (info == null)
        {
            _levelUpInfos.Remove(shaft);
            return false;
        }
        _levelUpInfos[shaft] = info.Value;
        return true;
    }

    /// <summary>
    /// Shows the stored info on the shaft's button. Given the info the button <paramref name="shown"/> before, texts
    /// whose numbers stay the same are left as they are: the fill moves with every coin, the texts seldom.
    /// </summary>
    private void UpdateShaftUi(Shaft shaft, ShaftEntityUiView view, LevelUpInfo? shown = null)
    {
        if (!_levelUpInfos.TryGetValue(shaft, out var info)) return;
        if (view.ShaftLevelUpButtonView is { } button)
        {
            // With shown null the comparison is a null against a number and comes out unequal, so
            // the level is written.
            if (shown?.CurrentLevel != info.CurrentLevel) button.ShowCurrentLevel(info.CurrentLevel);
            // With no level affordable the button still offers one: 0 and 1 available levels both
            // show 1, so going from one to the other leaves this text alone.
            var plus = Math.Max(info.AvailableLevels, 1);
            if (shown is not { } was || Math.Max(was.AvailableLevels, 1) != plus) button.ShowPlusLevels(plus);
            if (button.PossibleLevelFill != null) button.PossibleLevelFill.FillAmount = info.AvailableLevelFill;
            if (button.CurrentLevelFill != null) button.CurrentLevelFill.FillAmount = info.CurrentLevelFill;
            // The key is compared too, since the same amount needs a new text when the world's
            // coin kind changes.
            if (button.PriceText is { } price && (shown?.UpgradePrice != info.UpgradePrice || price.Token != PriceKey))
                button.ShowPrice(PriceKey, info.UpgradePrice);
            var bonus = info.IsBonusLevelAvailable;
            button.UpdateLevelUpButtonView(info.AvailableLevels > 0, bonus);
            button.UpdateBonusLevelEffectVisibility(bonus);
        }
        view.BonusIncomeUiProvider.IsVisible = shaft.Type != ShaftType.Smithy || shaft.IsAutomated;
    }

    /// <summary>The localisation key of the price: event worlds pay in their own coins.</summary>
    public string PriceKey => _world.IsMainMode ? Constants.FormatKeys.CoinsBig : Constants.FormatKeys.EventCoinsBig;

    /// <summary>
    /// At level 8 with two levels for 11 coins, the shaft goes to 10, 11 coins are taken and
    /// listeners get the info with CurrentLevel still 8. If 10 is the next bonus level, the elixirs
    /// follow.
    /// </summary>
    internal void OnShaftLevelUpClicked(Shaft shaft)
    {
        // Taken afresh: the stored info may predate a change of the coins that did not redraw.
        var fresh = _levelUpInfoProvider.GetLevelUpInfo(shaft);
        if (fresh is not { AvailableLevels: > 0 } info) return;
        _levelUpInfos[shaft] = info;

        // The level rises before the coins fall, so that a refresh set off by the payment finds
        // the cached answer outdated by its level and computes from the new one.
        shaft.Level = info.CurrentLevel + info.AvailableLevels;
        _userDataContainer.SoftResource.DecrementWithRedraw(info.UpgradePrice, withSound: true);
        _shaftLevelUp.OnNext((shaft, info));
        _entityStateChanged.Dispatch(shaft);

        // The count is capped at the next bonus level, so the level can meet it but not pass it;
        // with none ahead NextBonusLevel is int.MaxValue and the method ends here.
        if (info.NextBonusLevel != shaft.Level) return;
        var elixirs = _bonusLevelFormulaInfo.ElixirRewardFormulaResult(shaft.Type, shaft.Level);
        // The elixirs are given at once and the animation only shows them, so a missing view or a
        // failed animation costs the player nothing.
        _resourceGiver.GiveElixir(new ResourceGiverData { Amount = elixirs, Source = BonusLevelSource });
        PlayBonusIncomeAnimationSafe(shaft, elixirs);
    }

    /// <summary>
    /// An exception leaving an async void method cannot be caught by its caller, so errors of the
    /// awaited animation have to end here.
    /// </summary>
    private async void PlayBonusIncomeAnimationSafe(Shaft shaft, BigInteger elixirs)
    {
        try
        {
            await PlayBonusIncomeAnimation(shaft, elixirs);
        }
        catch (OperationCanceledException)
        {
            // The shaft's view went away before its animation could start.
        }
        catch (Exception e)
        {
            Log.Error("ShaftLevelUpService> Bonus level animation failed: " + e);
        }
    }

    internal async Task PlayBonusIncomeAnimation(Shaft shaft, BigInteger elixirs)
    {
        if (!_levelUpInfoProvider.TryGetBonusConfigs(shaft, out var configs)) return;
        // Single throws unless exactly one config has the shaft's level, so the level must still
        // be the bonus level just reached; PlayBonusIncomeAnimationSafe logs the failure.
        var bonus = configs.Single(c => c.Level == shaft.Level).Bonus;
        // The reward is read at the new level, so the start is worked back by dividing: an income
        // of 300 with bonus 3 counts from 100 at multiplier 1 to 300 at multiplier 3. A bonus of 0
        // would divide by zero, hence the check below.
        var income = _adsDoubleIncomeService.CalculateIncomeInCurrentTimePoint(_shaftInfoProvider.GetRewardFromShaft(shaft));
        if (!_entityUiViewSpawner.TryGet<ShaftEntityUiView>(shaft, out var view) || view == null) return;

        view.GameObject?.SetAsLastSibling();
        await view.BonusIncomeUiProvider.Play(new BonusIncomeUiProviderData
        {
            StartMultiplier = BigInteger.One,
            EndMultiplier = bonus,
            StartIncome = bonus != 0 ? income / bonus : income,
            EndIncome = income,
            StartElixirs = BigInteger.Zero,
            EndElixirs = elixirs,
            OnComplete = paid =>
            {
                SendElixirEmitters(view, paid);
                // Redraws the shaft once the count is over, through the entity stream that Refresh
                // listens to.
                _entityStateChanged.Dispatch(shaft);
            },
        });
    }

    /// <summary>
    /// The bonus elixirs fly to the elixir counter of the open resource bar: icons with the amount from the income
    /// counter, plain icons from the level-up button. Without a bar, or before the pools are built, nothing flies.
    /// </summary>
    private void SendElixirEmitters(ShaftEntityUiView view, BigInteger elixirs)
    {
        if (_emitterController is not { IsInitialized: true } emitters || _windowController == null) return;
        if (!_windowController.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar) || bar?.ElixirsView is not { } counter) return;
        var settings = emitters.EmitterSettings;
        var picture = settings.GetResourceSpriteEmitter(UniversalRewardType.Elixir);
        var text = elixirs.ToReadable();
        var (camera, canvas) = (emitters.WorldCamera, emitters.Canvas);
        for (var i = 0; i < settings.IconAndTextEmitterSettings.Count; i++)
        {
            if (emitters.Builder.GetEmitter(ElixirTemplates.IconAndText) is not { } emitter) continue;
            // Each icon carries the full amount, not a share of it.
            emitter.SetIcon(picture).SetText(text);
            emitter.ApplyParameters(settings.IconAndTextEmitterSettings).SetOrigin(view.BonusIncomeUiProvider).SetTarget(counter).Run(camera, canvas);
        }
        // Without a button the plain icons have no origin, so only those with text fly.
        if (view.ShaftLevelUpButtonView is not { } button) return;
        for (var i = 0; i < settings.IconsEmitterSettings.Count; i++)
        {
            if (emitters.Builder.GetEmitter(ElixirTemplates.Icon) is not { } emitter) continue;
            emitter.SetIcon(picture);
            emitter.ApplyParameters(settings.IconsEmitterSettings).SetOrigin(button).SetTarget(counter).Run(camera, canvas);
        }
    }

    // The builder picks a pool by the template's class: one stand-in of each kind serves every send.
    private static class ElixirTemplates
    {
        public static readonly IconAndTextEmitter IconAndText = new();
        public static readonly IconEmitter Icon = new();
    }
}
