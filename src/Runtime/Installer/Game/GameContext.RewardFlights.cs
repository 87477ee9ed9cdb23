using Runtime.UI.Emitters;
using Runtime.UI.Popup.Rewards;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{


}
