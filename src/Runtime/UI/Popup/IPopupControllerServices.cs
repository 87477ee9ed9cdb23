using External.SecondTickerService_;
using External.Server;
using Runtime.Addressables_;
using Runtime.Authorization.RemoveProgress;
using Runtime.Data.Config;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User;
using Runtime.Managers;
using Runtime.Meta.Gift;
using Runtime.Meta.IAP;
using Runtime.Meta.Items;
using Runtime.Meta.ResourceGivers;
using Runtime.Server;
using Runtime.WebShop;

namespace Runtime.UI.Popup;

/// <summary>
/// The services the popup-controller factory builds its controllers from; the game scene's root provides them. They are read when
/// something is made, not when the factory is, so a service built after the factory is there by then.
/// </summary>
public interface IPopupControllerServices
{
    AddressablesService AddressablesService { get; }
    CardInfoProvider CardInfoProvider { get; }
    ConnectionChecker ConnectionChecker { get; }
    GiftControllerEvents GiftControllerEvents { get; }
    GiftViewService GiftViewService { get; }
    GlobalUserDataContainer GlobalUserDataContainer { get; }
    IAPRestoreService IAPRestoreService { get; }
    IUniversalRewardFormulaInfo IUniversalRewardFormulaInfo { get; }
    ItemsService ItemsService { get; }
    PopupController PopupController { get; }
    ProgressAndAuthManager ProgressAndAuthManager { get; }
    RemoveProgressPopupManager RemoveProgressPopupManager { get; }
    RemoveProgressService RemoveProgressService { get; }
    ResourceGiver ResourceGiver { get; }
    SecondTickerService SecondTickerService { get; }
    SpecificConfigContainer SpecificConfigContainer { get; }
    TransactionSender TransactionSender { get; }
    UIBlockerService UIBlockerService { get; }
    UserDataContainer UserDataContainer { get; }
    WebShopPopupController WebShopPopupController { get; }
    WebShopRewardPopupController WebShopRewardPopupController { get; }
}
