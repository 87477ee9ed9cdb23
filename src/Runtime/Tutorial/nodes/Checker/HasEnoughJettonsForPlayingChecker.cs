namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the player holds at least the jettons the mini-game hint waits for.</summary>
public sealed class HasEnoughJettonsForPlayingChecker : TutorialChecker<HasEnoughJettonsForPlayingCheckerData>
{
    private readonly IJettonsResourceProvider _jettonsResourceProvider;
    private readonly SpecificConfigContainer _specificConfigContainer;

    public HasEnoughJettonsForPlayingChecker(HasEnoughJettonsForPlayingCheckerData data, IJettonsResourceProvider jettonsResourceProvider,
        SpecificConfigContainer specificConfigContainer) : base(data)
    {
        _jettonsResourceProvider = jettonsResourceProvider;
        _specificConfigContainer = specificConfigContainer;
    }

    public override bool Check() =>
        _jettonsResourceProvider.JettonResource.Value >= _specificConfigContainer.Parameters.JettonsThresholdForMiniGameTutorialHint;
}
