using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>A speech bubble of the speaker's look with a localised text, at its own x and the data's height.</summary>
public sealed class ShowBubbleActivity : TutorialActivity<ShowBubbleActivityData>
{
    private readonly UIProvider _uiProvider;
    private readonly TutorialProviderPool _tutorialProvider;
    private TutorialBubble? _bubble;

    public ShowBubbleActivity(ShowBubbleActivityData data, UIProvider uiProvider, TutorialProviderPool tutorialProvider) : base(data)
    {
        _uiProvider = uiProvider;
        _tutorialProvider = tutorialProvider;
    }

    public TutorialBubble? Bubble => _bubble;

    public override void Initialize() => _bubble = BubbleShow.Take(_uiProvider, _tutorialProvider.Get(Data.Speaker), Data.TextKey, Data.Offset.Y);

    public override void Dispose()
    {
        BubbleShow.Give(_tutorialProvider.Get(Data.Speaker), _bubble);
        _bubble = null;
    }
}
