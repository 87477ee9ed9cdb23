using Engine.UI.Events;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Presses the found button on the player's behalf, as a tap on it would.</summary>
public sealed class ClickButtonActivity : TutorialActivity<ClickButtonActivityData>
{
    private ITutorialFinder<GameObject?>? _finder;

    public ClickButtonActivity(ClickButtonActivityData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<GameObject?>>(Data.Finder);

    public override void Initialize()
    {
        var button = _finder?.GetComponent<Button>();
        if (button == null) return;
        PointerEvents.ExecuteClick(button.GameObject);
    }
}
