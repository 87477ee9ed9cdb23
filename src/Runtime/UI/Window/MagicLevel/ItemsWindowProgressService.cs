using Runtime.UI.Window.Items;
namespace Runtime.UI.Window.MagicLevel;

/// <summary>Sends the profile to the game server once the items window closes after an upgrade or an extra reward, one upload per visit.</summary>
public sealed class ItemsWindowProgressService(ServerProfileManager serverProfileManager, ItemsService items, WindowController windows) : Subscriber
{
    private bool _isServerSaveRequired;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(items.ItemUpgraded.Subscribe(this, static (_, s) => s._isServerSaveRequired = true));
        disposable.Add(items.CrystalRewardGiven.Subscribe(this, static (_, s) => s._isServerSaveRequired = true));
        disposable.Add(windows.WindowsCloseStream.Subscribe(this, static (type, s) => s.OnWindowClosed(type)));
        disposable.Add(windows.BeforeWindowsClearedStream.Subscribe(this, static (_, s) => s._isServerSaveRequired = false));
    }

    private void OnWindowClosed(Type window)
    {
        if (window != typeof(ItemsWindowProvider) || !_isServerSaveRequired) return;
        _isServerSaveRequired = false;
        serverProfileManager.OnSavePointTriggered();
    }
}
