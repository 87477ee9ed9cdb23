using Runtime.Data.Info.MiniGame;
using Runtime.UI.Popup.JettonsShop;

namespace Runtime.Meta.MiniGames;

/// <summary>
/// Sends the profile to the game server once the shop popup closes after something happened in the shop, so a
/// visit costs one upload however many slots were bought.
/// </summary>
public sealed class JettonsShopProgressService(ISavePointTrigger serverProfileManager, JettonsShopService jettonsShop, DailyJettonsInfoService dailyJettons,
        PopupController popupController) : Subscriber
{
    private bool _saveDue;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(jettonsShop.Purchased.Subscribe(this, static (_, s) => s._saveDue = true));
        disposable.Add(jettonsShop.ExtraRewardGiven.Subscribe(this, static (_, s) => s._saveDue = true));
        disposable.Add(dailyJettons.NewJettons.Subscribe(this, static (e, s) =>
        {
            if (e.Feature == DailyJettonsFeature.JettonsShop) s._saveDue = true;
        }));
        disposable.Add(popupController.PopupHideStream.Subscribe(this, static (type, s) => s.OnPopupHidden(type)));
    }

    private void OnPopupHidden(Type popup)
    {
        // The wheel variant keeps its own pace; only the standard shop popup is a save point.
        if (popup != typeof(JettonsShopPopupProvider) || !_saveDue) return;
        _saveDue = false;
        serverProfileManager.OnSavePointTriggered();
    }
}
