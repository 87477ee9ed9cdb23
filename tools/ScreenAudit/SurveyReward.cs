using External.SdkBridges;
using Runtime.Data.Config;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Rewards;

namespace ScreenAudit;

/// <summary>
/// The reward popup as a player meets it: after buying the shop's first gem pack, and after finishing the survey
/// wall's first survey, where the wall's own panel was open over the game when the payout came.
/// </summary>
public static class SurveyReward
{
    public static ScreenState[] States { get; } =
    [
        new("", static w => w.PopupController!.CreateController<IAPRewardPopupController>()
            .ShowItem(new Reward(UniversalRewardType.Gem, w.Parent!.SpecificConfigContainer!.Shop.Gems.Values.First().Amount, Source.Shop))),
        // A player whose wall pays half as much again, as its "+50%" badge says.
        new("survey", static w =>
        {
            w.OfferwallStateService!.SetOfferwallPoints("audit", [(int)Runtime.Offerwalls.OfferwallType.Bonus50Percent]);
            var sdk = Sdk();
            sdk.LaunchOfferWall();
            sdk.CompleteSurvey(Platform.BitLabs.BitLabsSdk.SurveyPayouts[0]);
            return Task.CompletedTask;
        }, After: static _ =>
        {
            // The player closes the wall once the reward is taken, whatever the wall did on its own.
            Sdk().CloseOfferWall();
            return Task.CompletedTask;
        }),
    ];

    private static Platform.BitLabs.BitLabsSdk Sdk() =>
        (Runtime.Bootstrap.ProjectContext.Instance!.IBitLabsSdk as BitLabsSdkBridge)?.Sdk
        ?? throw new InvalidOperationException("the survey wall is not the desktop's stand-in");
}
