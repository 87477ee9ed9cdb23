using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>A speech bubble of the speaker's look with a localised text, at its own x and the data's height.</summary>
public sealed class ShowBubbleActivity(ShowBubbleActivityData data, UIProvider uiProvider, TutorialProviderPool tutorialProvider) : TutorialActivity<ShowBubbleActivityData>(data)
{
    private TutorialBubble? _bubble;

    public TutorialBubble? Bubble => _bubble;

    public override void Initialize() => _bubble = BubbleShow.Take(uiProvider, tutorialProvider.Get(Data.Speaker), Data.TextKey, Data.Offset.Y);

    public override void Dispose()
    {
        BubbleShow.Give(tutorialProvider.Get(Data.Speaker), _bubble);
        _bubble = null;
    }
}
