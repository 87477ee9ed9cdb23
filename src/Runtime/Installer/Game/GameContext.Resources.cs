using Runtime.Analytics.Events;
using Runtime.Data.Info.Items;
using Runtime.Meta.Cards;
using Runtime.Meta.ResourceGivers;
using Runtime.UI.Window.Common.Chest;

namespace Runtime.Installer.Game;

// The resource givers and takers and what they report to.
public sealed partial class GameContext
{
    public ResourceUtility? ResourceUtility { get; private set; }
    public ResourceTaker? ResourceTaker { get; private set; }
    public MiniGameEvents? MiniGameEvents { get; private set; }
    public RandomCardsService? RandomCardsService { get; private set; }
    public MainCardsUnlockChecker? MainCardsUnlockChecker { get; private set; }
    public EventCardsUnlockChecker? EventCardsUnlockChecker { get; private set; }
    public ICardsUnlockChecker? ICardsUnlockChecker { get; private set; }
    public Field_.Logic.CrystalDepositLogic? CrystalDepositLogic { get; private set; }
    public Field_.Logic.GemAddedLogic? GemAddedLogic { get; private set; }
    public Field_.Logic.EntityFilled? EntityFilled { get; private set; }
}
