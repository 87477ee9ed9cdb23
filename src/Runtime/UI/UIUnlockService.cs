/*
 * Each verdict starts in SelectConfigs, which picks the config table, and passes through Check,
 * which tests every entry against MainLevel, the tutorial state and the saved tutorial data.
 * Publish then writes the verdict to the button's reactive property, if it has one, and to
 * CheckStream. The query methods read the same table directly, so they work from construction on,
 * while the reactive properties stay false until a Check or ManualUnlock. Initialize attaches the
 * triggers and Dispose detaches them.
 */
using Runtime.TrophyRoad;
using Runtime.Meta.PiggyBank;
using Runtime.Tutorial;

namespace Runtime.UI;

/// <summary>
/// Decides per HUD button whether it is shown and unlocked, from the loaded world's unlock configs, the
/// player's main-world level and the saved tutorial progress. It answers on demand and re-evaluates every
/// configured button when a level loads, when tutorial sequences start or end and when a tutorial step
/// activates, publishing each verdict.
/// </summary>
public class UIUnlockService : IInitializable, IDisposable, IButtonUnlockLevels
{
    private readonly TutorialService _tutorialService;
    /// <summary>
    /// With no level manager, level loads trigger no check; the tutorial triggers still work.
    /// </summary>
    private readonly LevelManager? _levelManager;
    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _configs;
    private readonly PiggyBankService? _piggyBankService;
    private readonly IReloadService? _reloadService;
    private readonly EventsService _events;
    private readonly IWorldMode _world;
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<(UIButtons Button, bool Unlocked)> _checkSubject = new();
    /// <summary>
    /// Starts locked and changes through Publish; a button's property repeats the last verdict
    /// published for it, not a live evaluation.
    /// </summary>
    private readonly ReactiveProperty<bool> _shop = new(false);
    private readonly ReactiveProperty<bool> _cards = new(false);
    private readonly ReactiveProperty<bool> _wheel = new(false);
    private readonly ReactiveProperty<bool> _event = new(false);
    private readonly ReactiveProperty<bool> _adsBoost = new(false);
    private readonly ReactiveProperty<bool> _miniGame = new(false);
    private readonly ReactiveProperty<bool> _items = new(false);
    private readonly ReactiveProperty<bool> _affiliative = new(false);
    /// <summary>
    /// Replaced as a whole by SelectConfigs, never edited in place; its enumeration order is the
    /// publishing order.
    /// </summary>
    private UIUnlockConfigs _currentUI = new();

    public UIUnlockService(TutorialService tutorialService, LevelManager? levelManager, UserDataContainer userData, SpecificConfigContainer configs,
        PiggyBankService? piggyBankService, IReloadService? reloadService, EventsService events, IWorldMode world)
    {
        _world = world;
        _tutorialService = tutorialService;
        _levelManager = levelManager;
        _userData = userData;
        _configs = configs;
        _piggyBankService = piggyBankService;
        _reloadService = reloadService;
        _events = events;
        // Must come after _configs and _world are assigned, since it reads both.
        SelectConfigs();
    }

    /// <summary>One (button, unlocked) pair per button per evaluation.</summary>
    public Observable<(UIButtons Button, bool Unlocked)> CheckStream => _checkSubject;

    public ReadOnlyReactiveProperty<bool> Shop => _shop;
    public ReadOnlyReactiveProperty<bool> Cards => _cards;
    public ReadOnlyReactiveProperty<bool> Wheel => _wheel;
    public ReadOnlyReactiveProperty<bool> Event => _event;
    public ReadOnlyReactiveProperty<bool> AdsBoost => _adsBoost;

    /// <summary>Follows <see cref="UIButtons.MiniGameRight"/>.</summary>
    public ReadOnlyReactiveProperty<bool> MiniGame => _miniGame;

    public ReadOnlyReactiveProperty<bool> Items => _items;
    public ReadOnlyReactiveProperty<bool> Affiliative => _affiliative;

    /// <summary>The player's main-world level, counted from 1.</summary>
    private int MainLevel => _world.IsMainMode
        ? _userData.Persistent.ReadOnly.Level + 1
        : (_events.EventData?.PlayerLevelInMain ?? 0) + 1;

    private bool IsTutorialActive => _tutorialService.Sequences.Count > 0;

    /// <summary>
    /// Attaches the triggers without running a check itself, so nothing is published here directly.
    /// Call it once per Dispose: a second call would attach every handler twice.
    /// </summary>
    public void Initialize()
    {
        _levelManager?.LevelLoadStream.Subscribe(this, static (_, self) => self.Check()).AddTo(_disposable);
        _tutorialService.TutorialEndedStream.Subscribe(this, static (_, self) => self.Check()).AddTo(_disposable);
        _tutorialService.StepActivated += OnStepActivated;
        // A balance change swaps the table without publishing; queries use the new configs at
        // once, subscribers hear of them at the next Check.
        _reloadService?.AfterBalanceVersionChangedStream.Subscribe(this, static (_, self) => self.SelectConfigs()).AddTo(_disposable);
    }

    /// <summary>Evaluates every configured button and publishes each verdict, in the configs' order.</summary>
    public void Check()
    {
        // Iterates over a copy, so the loop survives subscribers that react to a verdict by
        // causing the table to change.
        foreach (var (button, config) in _currentUI.ToArray())
            Publish(button, config.IsButtonUnlocked(MainLevel, IsTutorialActive, _userData.TutorialData.ReadOnly));
    }

    public bool IsButtonUnlocked(UIButtons button)
    {
        // Items is open whatever the table says, even when the table is empty. Any other button
        // without a config counts as locked.
        if (button == UIButtons.Items) return true;
        return _currentUI.TryGetValue(button, out var config)
            && config.IsButtonUnlocked(MainLevel, IsTutorialActive, _userData.TutorialData.ReadOnly);
    }

    /// <summary>
    /// Visibility is separate from unlocking: a button without a config is visible although
    /// IsButtonUnlocked reports it locked. With a config, State false hides it outright; State true
    /// shows it if StateBeforeUnlock is set or the button is unlocked.
    /// </summary>
    public bool IsButtonVisible(UIButtons button)
    {
        // The piggy bank ignores the table and follows its own service; without that service the
        // comparison with true fails and the button is hidden.
        if (button == UIButtons.Piggybank) return _piggyBankService?.MechanicsUnlocked == true;
        if (!_currentUI.TryGetValue(button, out var config)) return true;
        return config.State && (config.StateBeforeUnlock || IsButtonUnlocked(button));
    }

    /// <summary>
    /// A button without a config reports 1, the value MainLevel has when the stored level is 0.
    /// </summary>
    public int GetButtonUnlockLevel(UIButtons button) => _currentUI.TryGetValue(button, out var config) ? config.Level : 1;

    public bool IsBuyAbsentResourcesUnlocked() => IsButtonUnlocked(UIButtons.Shop);

    /// <summary>Stops the automatic checks and publishes every configured button as unlocked, in the configs' order.</summary>
    public void ManualUnlock()
    {
        // Detaching comes first, otherwise the next level load or tutorial event would run Check
        // and overwrite the forced verdicts. This changes published values alone: IsButtonUnlocked
        // and IsButtonVisible keep evaluating the configs.
        Dispose();
        foreach (var button in _currentUI.Keys.ToArray()) Publish(button, true);
    }

    public void Dispose()
    {
        // StepActivated is a plain event, outside the disposable bag, so it needs its own removal.
        // Removing an absent handler does nothing, which lets Dispose run again after
        // ManualUnlock.
        _tutorialService.StepActivated -= OnStepActivated;
        // Clear drops the subscriptions but leaves the bag usable, so Initialize could attach
        // again.
        _disposable.Clear();
    }

    private void OnStepActivated(string sequenceId, string stepIndex) => Check();

    /// <summary>
    /// Falls back by world when the loaded table is missing or empty. The main world logs an error
    /// and keeps the empty table, so Check publishes nothing; any other world gets the built-in
    /// defaults.
    /// </summary>
    private void SelectConfigs()
    {
        _currentUI = _configs.UIUnlock ?? new UIUnlockConfigs();
        if (_currentUI.Count > 0) return;
        if (_world.IsMainMode)
        {
            Log.Error("UIUnlockConfigs for main mode is empty!");
            return;
        }
        _currentUI = EventWorldDefaults();
    }

    private static UIUnlockConfigs EventWorldDefaults()
    {
        // Creates a new config per call, so entries don't share one object. Both flags set means
        // IsButtonVisible is true whatever the unlock verdict.
        static UIUnlockConfig Shown() => new() { State = true, StateBeforeUnlock = true };
        return new UIUnlockConfigs
        {
            [UIButtons.Shop] = Shown(),
            [UIButtons.Cards] = Shown(),
            [UIButtons.Wheel] = new() { Level = 1000 },
            [UIButtons.Event] = Shown(),
            [UIButtons.AdsBoost] = new(),
            [UIButtons.MiniGameLeft] = new(),
            [UIButtons.MiniGameRight] = new() { State = true },
            [UIButtons.Items] = Shown(),
            [UIButtons.TrophyRoad] = Shown(),
            [UIButtons.WebShop] = Shown(),
            [UIButtons.Affiliative] = new() { Level = 10, Sequence = UIUnlockConfig.AffiliativeSequence },
        };
    }

    /// <summary>
    /// Sets the property before raising the stream, so a CheckStream subscriber that reads the
    /// property already sees the new verdict. Buttons without a property, such as TrophyRoad, are
    /// announced through the stream alone.
    /// </summary>
    private void Publish(UIButtons button, bool state)
    {
        var property = button switch
        {
            UIButtons.Shop => _shop,
            UIButtons.Cards => _cards,
            UIButtons.Wheel => _wheel,
            UIButtons.Event => _event,
            UIButtons.AdsBoost => _adsBoost,
            UIButtons.MiniGameRight => _miniGame,
            UIButtons.Items => _items,
            UIButtons.Affiliative => _affiliative,
            _ => null,
        };
        if (property != null) property.Value = state;
        _checkSubject.OnNext((button, state));
    }
}
