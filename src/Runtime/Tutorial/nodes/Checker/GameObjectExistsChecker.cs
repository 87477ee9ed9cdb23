/*
 * Asks the linked finder on each check and keeps no object, so a rebuilt interface is picked up as
 * soon as the finder answers it.
 */
using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the finder answers an interface object that still exists.</summary>
public sealed class GameObjectExistsChecker : TutorialChecker<GameObjectExistsCheckerData>
{
    private ITutorialFinder<GameObject?>? _finder;

    public GameObjectExistsChecker(GameObjectExistsCheckerData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<GameObject?>>(Data.Finder);

    /// <summary>
    /// Null fails here too; an object still referenced after its destruction is ruled out by
    /// IsDestroyed.
    /// </summary>
    public override bool Check() => _finder?.Get() is { IsDestroyed: false };
}
