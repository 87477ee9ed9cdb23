using Runtime.SourceGenerators;
using Runtime.Tutorial;
using Runtime.Tutorial.framework.Serialization;
using Runtime.Tutorial.nodes.Checker;

namespace Runtime.Installer.Game;

// The factory rows the generator cannot write from a constructor alone; every other row is written from the
// registrations of the factory and the constructor of what it builds.
public sealed partial class GameContext
{
    // The adventure tutorial makes its collected-entity checker over its own adventure logic; the game scene has none to give.
    [FactoryRow(typeof(AdventureCollectedChecker))]
    private static object AdventureCollectedCheckerRow(TutorialSequenceFactory factory, object? data) => throw new TutorialException(
        "Tutorial error. " + nameof(AdventureCollectedChecker) + " is made only by the adventure tutorial: the game scene holds no adventure logic");
}
