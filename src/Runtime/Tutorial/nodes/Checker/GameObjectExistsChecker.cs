using Engine.Core;
using Engine.Input;
using Engine.Time;
using Engine.UI;
using Engine.UI.Controls;
using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.Tutorial.View;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Window;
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

    public override bool Check() => _finder?.Get() is { IsDestroyed: false };
}
