namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Lets field taps reach only the found entity, even while clicks are off, until the step ends.</summary>
public sealed class LimitClickActivity : TutorialActivity<LimitClickActivityData>
{
    private readonly EntityClickService _click;
    private ITutorialFinder<Entity?>? _finder;

    public LimitClickActivity(LimitClickActivityData data, EntityClickService click) : base(data) => _click = click;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Entity?>>(Data.Finder);

    public override void Initialize()
    {
        var entity = _finder?.Get();
        // A found entity that cannot be clicked is a content error: the cast fails.
        _click.Filter = entity == null ? null : (IClickableEntity)entity;
    }

    public override void Dispose() => _click.Filter = null;
}
