using R3;
using Runtime.Data.Config;
using Runtime.UI.Popup;

namespace Runtime.UI;

/// <summary>
/// Decides per HUD button whether it is shown and unlocked, and publishes each verdict. What is here is the
/// publishing and the manual unlock of the store-review mode; the level and tutorial triggers and the
/// on-demand queries come with the HUD.
/// </summary>
public class UIUnlockService : IDisposable
{
    private readonly SpecificConfigContainer _configs;
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<(UIButtons Button, bool Unlocked)> _checkSubject = new();
    private readonly ReactiveProperty<bool> _shop = new(false);
    private readonly ReactiveProperty<bool> _cards = new(false);
    private readonly ReactiveProperty<bool> _wheel = new(false);
    private readonly ReactiveProperty<bool> _event = new(false);
    private readonly ReactiveProperty<bool> _adsBoost = new(false);
    private readonly ReactiveProperty<bool> _miniGame = new(false);
    private readonly ReactiveProperty<bool> _items = new(false);
    private readonly ReactiveProperty<bool> _affiliative = new(false);
    private UIUnlockConfigs _currentUI;

    public UIUnlockService(SpecificConfigContainer configs)
    {
        _configs = configs;
        _currentUI = _configs.UIUnlock;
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

    /// <summary>Buying absent resources unlocks with the shop.</summary>
    public bool IsBuyAbsentResourcesUnlocked => _shop.Value;

    /// <summary>Stops the automatic checks and publishes every configured button as unlocked, in the configs' order.</summary>
    public void ManualUnlock()
    {
        Dispose();
        foreach (var button in _currentUI.Keys) Publish(button, true);
    }

    public void Dispose() => _disposable.Clear();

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
