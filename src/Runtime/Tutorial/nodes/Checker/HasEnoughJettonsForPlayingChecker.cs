namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the player holds at least the jettons the mini-game hint waits for.</summary>
public sealed class HasEnoughJettonsForPlayingChecker(HasEnoughJettonsForPlayingCheckerData data, IJettonsResourceProvider jettonsResourceProvider,
        SpecificConfigContainer specificConfigContainer) : TutorialChecker<HasEnoughJettonsForPlayingCheckerData>(data)
{
    public override bool Check() =>
        jettonsResourceProvider.JettonResource.Value >= specificConfigContainer.Parameters.JettonsThresholdForMiniGameTutorialHint;
}
