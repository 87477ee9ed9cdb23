/*
 * Each emission of the bought-orders stream starts one asynchronous run, which waits for a quiet
 * screen, then tests the conditions and opens the popup. Nothing runs until Initialize subscribes;
 * Dispose ends both the subscription and a wait in progress. The limit on repeats lives in the
 * saved web-shop data, written just before the popup opens, so it outlasts the scene. The same
 * write sets a flag that WebShopGiveBonusGemsService.IsActive requires, so showing the advert also
 * affects the bonus offer.
 */
using Runtime.Common.Ui;
using Runtime.Data.User.Purchases;
using Runtime.Tutorial;

namespace Runtime.WebShop;

/// <summary>
/// Shows the web-shop advert at most once a scene, after the paid orders were fetched, once the screen is calm,
/// to a player who may use the shop, has not had the first-purchase bonus, has not bought there lately and has not
/// seen the advert within its cooldown.
/// </summary>
public class WebShopPopupTrigger : IDisposable
{
    private const string Prefix = "[WebShopPopupTrigger] ";
    private const int SettleFrames = 100;

    private readonly WebShopPopupController _popup;
    private readonly IWebShopAvailability _availability;
    private readonly SpecificConfigContainer _configs;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly LevelManager _levels;
    private readonly ClearAndSafeUiCondition _clearUi;
    private readonly PopupController _popups;
    private readonly WebShopService _webShop;
    private readonly TutorialService _tutorial;
    private readonly WindowController _windows;
    private readonly CompositeDisposable _disposable = new();
    private readonly CancellationTokenSource _cancellation = new();
    private readonly CancellationToken _lifetime;

    public WebShopPopupTrigger(WebShopPopupController popup, IWebShopAvailability availability, SpecificConfigContainer configs,
        GlobalUserDataContainer globalUserData, LevelManager levels, ClearAndSafeUiCondition clearUi, PopupController popups, WebShopService webShop,
        TutorialService tutorial, WindowController windows)
    {
        _popup = popup;
        _availability = availability;
        _configs = configs;
        _globalUserData = globalUserData;
        _levels = levels;
        _clearUi = clearUi;
        _popups = popups;
        _webShop = webShop;
        _tutorial = tutorial;
        _windows = windows;
        // Copied while the source is alive: reading Token from a disposed source throws, but this
        // copy can still be checked after Dispose.
        _lifetime = _cancellation.Token;
    }

    public void Initialize() =>
        _disposable.Add(_webShop.BoughtOrdersLoadedStream.Subscribe(this, static (_, s) => s.HandleSessionStartAsync(s._lifetime).Forget()));

    public void Dispose()
    {
        // Unsubscribes first, so no new run can start while the current one is being cancelled.
        _disposable.Dispose();
        _cancellation.CancelAndDisposeSafe();
    }

    internal async Task HandleSessionStartAsync(CancellationToken ct)
    {
        try
        {
            // The conditions are tested only after this wait, because saved data and availability
            // may change during it.
            await QuietScreenWait.WaitAsync(_clearUi, _popups, _tutorial, _windows, SettleFrames, ct);
            TryShow();
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // The scene went first; the next one tries again.
        }
        catch (Exception e)
        {
            // The subscriber forgets the task, so a failure has to be logged here to be seen.
            Log.Warning(Prefix + "Ошибка при попытке показать попап: " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>Tests the conditions in order, logging the first that fails; shows the advert when all hold.</summary>
    internal bool TryShow()
    {
        Log.Info(Prefix + "=== Проверка условий для показа попапа ===");
        if (!_availability.IsWebShopNotificationActive())
        {
            // The numbers in these log texts are labels, not the order of the tests, which is 1+3,
            // 4, 2, 5.
            Log.Info(Prefix + "Условие 1+3 не выполнено: вебшоп недоступен или уровень недостаточен");
            return false;
        }
        var data = _globalUserData.WebShopData;
        if (data.ReadOnly.IsFirstWebShopPurchaseReceived)
        {
            Log.Info(Prefix + "Условие 4 не выполнено: игрок уже получил бонус за первую покупку");
            return false;
        }
        var parameters = _configs.Parameters;
        var now = ServerTime.CurrentUtc;
        var days = parameters.WebShopRewardPopupDaysWithoutPayments;
        // Days become seconds in long arithmetic: 7 days puts the bound 604800 seconds before now.
        if (HasRecentWebShopPurchase(now - days * 86400L))
        {
            Log.Info(string.Format(Prefix + "Условие 2 не выполнено: есть покупки в вебшопе за последние {0} дней", days));
            return false;
        }
        var last = data.ReadOnly.WebShopRewardPopupLastShownUtc;
        var cooldown = parameters.WebShopRewardPopupCooldown * 3600L;
        // A last showing below 1 counts as never shown. With a cooldown of 24 hours (86400
        // seconds) and a showing 80000 seconds ago, 6400 seconds remain, logged as 1.8 hours; at
        // exactly 86400 the test passes.
        if (last >= 1 && now - last < cooldown)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                Prefix + "Условие 5 не выполнено: cooldown активен, осталось {0:F1} часов (из {1} часов)", (last + cooldown - now) / 3600.0,
                parameters.WebShopRewardPopupCooldown));
            return false;
        }
        Log.Info(Prefix + "✓ Все условия выполнены, показываем попап вебшопа");
        // Saved before the popup is requested, so the cooldown counts from this moment even if
        // opening it fails.
        data.ReadWrite.WebShopRewardPopupLastShownUtc = now;
        data.ReadWrite.WasWebShopAdPopupShown = true;
        data.RequestSave();
        _popup.Show().Forget();
        return true;
    }

    private bool HasRecentWebShopPurchase(long since)
    {
        // The processor pattern groups as (WebShop or OnlyWebShopProcessing) and the time test
        // applies to both. A purchase exactly at the bound is not recent, and an empty history
        // gives false.
        foreach (var details in _globalUserData.IAPData.ReadOnly.SuccessTransactionsDetails.Values)
            if (details.Processor is PurchaseStoreType.WebShop or PurchaseStoreType.OnlyWebShopProcessing && details.Timestamp > since)
                return true;
        return false;
    }
}
