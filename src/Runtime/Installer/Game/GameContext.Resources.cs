using Runtime.Bootstrap;
using Runtime.Analytics.Events;
using Runtime.Data.Info.Items;
using Runtime.Meta.Cards;
using Runtime.Meta.ResourceGivers;
using Runtime.UI.Window.Common.Chest;

namespace Runtime.Installer.Game;

// The resource givers and takers and what they report to.
public sealed partial class GameContext
{
    public ICardsUnlockChecker ICardsUnlockChecker { get => field ?? throw new ServiceNotBuiltException(nameof(ICardsUnlockChecker)); private set; }
}
