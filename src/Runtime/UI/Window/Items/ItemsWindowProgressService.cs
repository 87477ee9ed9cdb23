/*
 * Gathers upgrades and given crystal rewards into one flag, which the closing of the items window
 * spends on a single save point.
 */
namespace Runtime.UI.Window.Items;

/// <summary>Sends the profile to the game server once the items window closes after an upgrade or an extra reward, one upload per visit.</summary>
public sealed class ItemsWindowProgressService : Subscriber
{
    private readonly ServerProfileManager _serverProfileManager;
    private readonly ItemsService _items;
    private readonly WindowController _windows;
    private bool _isServerSaveRequired;

    public ItemsWindowProgressService(ServerProfileManager serverProfileManager, ItemsService items, WindowController windows)
    {
        _serverProfileManager = serverProfileManager;
        _items = items;
        _windows = windows;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_items.ItemUpgraded.Subscribe(this, static (_, s) => s._isServerSaveRequired = true));
        disposable.Add(_items.CrystalRewardGiven.Subscribe(this, static (_, s) => s._isServerSaveRequired = true));
        disposable.Add(_windows.WindowsCloseStream.Subscribe(this, static (type, s) => s.OnWindowClosed(type)));
        // When all windows are about to be cleared, the pending upload is dropped, not sent.
        disposable.Add(_windows.BeforeWindowsClearedStream.Subscribe(this, static (_, s) => s._isServerSaveRequired = false));
    }

    private void OnWindowClosed(Type window)
    {
        // Other windows closing leave the flag standing, so a popup closed over the items window
        // does not spend it.
        if (window != typeof(ItemsWindowProvider) || !_isServerSaveRequired) return;
        // Lowered before the save is triggered, so another close event cannot send the same
        // changes twice.
        _isServerSaveRequired = false;
        _serverProfileManager.OnSavePointTriggered();
    }
}
