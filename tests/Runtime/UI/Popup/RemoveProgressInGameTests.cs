using Platform.Notifications;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

/// <summary>A game started with a deletion of its progress pending: the start waits on the pending-deletion popup.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RemoveProgressInGameTests : IDisposable
{
    private readonly StartupHarness _game = new(seedSave: static root => File.WriteAllText(Path.Combine(root, "resetProgress.json"),
        "{\"deleteTime\":" + (DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 3600) + ",\"tokenOnRequest\":\"t\",\"Version\":0}"));

    public void Dispose()
    {
        _game.Dispose();
        LocalNotificationCenter.Reset();
    }

    private CancelRemoveProgressPopupProvider? Pending()
    {
        if (!_game.InGame) return null;
        try
        {
            return _game.Game!.PopupController.TryGetPopupOfType<CancelRemoveProgressPopupProvider>(out var popup) ? popup : null;
        }
        catch (global::Runtime.Bootstrap.ServiceNotBuiltException)
        {
            return null;
        }
    }

    private void Focus(bool hasFocus)
    {
        _game.Runner.Backend.SetFocus(hasFocus);
        _game.Runner.Frames(2);
    }

    [Fact]
    public void While_the_popup_is_open_no_notification_is_posted_and_a_failed_withdrawal_keeps_it_so()
    {
        _game.RunUntil(() => Pending() != null, 3000);
        var popup = Pending()!;
        var scene = _game.Game!;
        Assert.False(scene.IsInitialized);

        // Started with the scene, the notifications would post their reminders as the game loses focus and cancel them as it regains it.
        var cancels = LocalNotificationCenter.CancelAllCalls;
        Focus(false);
        Focus(true);
        Assert.Empty(LocalNotificationCenter.Scheduled);
        Assert.Equal(cancels, LocalNotificationCenter.CancelAllCalls);

        // Offline the withdrawal fails: the error shows over the popup, which stays with the notifications still stopped.
        _game.OnLoop(() => popup.CancelButton!.OnClick.Invoke());
        _game.RunUntil(() => scene.PopupController.IsPopupOpenedOfType<InfoPopupProvider>(), 300);
        Assert.False(popup.Destroyed);
        Focus(false);
        Focus(true);
        Assert.Empty(LocalNotificationCenter.Scheduled);
        Assert.False(scene.IsInitialized);
    }
}
