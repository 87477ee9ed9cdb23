using Runtime.Bootstrap.DiskSpace;
using Runtime.Bootstrap.GDPR;
using Runtime.Bootstrap.Loaders;
using Runtime.Bootstrap.Loaders.IDFA;
using Runtime.Bootstrap.Utils;
using Runtime.Common;
using Runtime.Common.Ui;
using Runtime.UI;
using Runtime.UI.Common;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ForceUpdatePopup;
using Runtime.UI.Window;

namespace Runtime.Installer.Game;

// The scene's window and popup managers and the clear-and-safe condition.
public sealed partial class GameContext
{
    public PopupController? PopupController { get; private set; }
    public WindowController? WindowController { get; private set; }
    public UIBlackoutService? UIBlackoutService { get; private set; }
    public WindowControllerFactory? WindowControllerFactory { get; private set; }
    public PopupControllerFactory? PopupControllerFactory { get; private set; }
    public ClearAndSafeUiCondition? ClearAndSafeUiCondition { get; private set; }
    public Formulas.FormulaEngine? FormulaEngine { get; private set; }
    public Data.Config.PortalRewardsService? PortalRewardsService { get; private set; }
}
