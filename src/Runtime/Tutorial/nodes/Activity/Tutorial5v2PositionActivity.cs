namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Remembers the found cell when its step starts; later nodes link to it as a cell finder.</summary>
public sealed class Tutorial5v2PositionActivity : TutorialActivity<Tutorial5v2PositionActivityData>, ITutorialFinder<Int2>
{
    private ITutorialFinder<Int2>? _positionInput;
    private Int2 _position;

    public Tutorial5v2PositionActivity(Tutorial5v2PositionActivityData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _positionInput = container.GetTutorialObject<ITutorialFinder<Int2>>(Data.PositionInput);

    public override void Initialize() => _position = _positionInput?.Get() ?? default;

    /// <summary>The cell captured at the step's start; (0, 0) before.</summary>
    public Int2 Get() => _position;
}
