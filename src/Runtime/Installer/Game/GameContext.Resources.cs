using Runtime.Analytics.Events;
using Runtime.Meta.ResourceGivers;

namespace Runtime.Installer.Game;

// The resource givers and takers and what they report to.
public sealed partial class GameContext
{
    public ResourceUtility? ResourceUtility { get; private set; }
    public ResourceTaker? ResourceTaker { get; private set; }
    public MiniGameEvents? MiniGameEvents { get; private set; }
    public ResourceGiver? ResourceGiver { get; private set; }
}
