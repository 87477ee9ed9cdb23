using Runtime.Affiliative;
using Runtime.UI.Popup.Affiliative;

namespace Runtime.UI.Popup.Features;

/// <summary>
/// The logic of the affiliative popup; made anew for each request by the controller factory. It invites the player to
/// link an account with the partner, worded as a ruby reward offer only while the program may still reward them.
/// </summary>
public class AffiliativePopupController
{
    private static readonly Version _minimumVersionForGiveReward = new(3, 15, 0);

    private readonly PopupController? _popupController;
    private readonly AffiliativeService? _affiliativeService;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly AffiliativeRewardService? _rewardService;
    private readonly AffiliativeABTestManager? _abTests;

    public AffiliativePopupController(PopupController? popupController = null, AffiliativeService? affiliativeService = null,
        GlobalUserDataContainer? globalUserData = null, AffiliativeRewardService? rewardService = null, AffiliativeABTestManager? abTests = null)
    {
        _popupController = popupController;
        _affiliativeService = affiliativeService;
        _globalUserData = globalUserData;
        _rewardService = rewardService;
        _abTests = abTests;
    }

    /// <summary>Completes once the popup is open and filled.</summary>
    public virtual async Task Show()
    {
        if (_popupController == null || _affiliativeService == null || _globalUserData == null || _rewardService == null || _abTests == null) return;
        _affiliativeService.SetViewed();
        var popup = await _popupController.ShowPopupOfType<AffiliativePopupProvider>();
        popup.OnButtonClicked.Subscribe((popup, _affiliativeService), static (_, s) =>
        {
            s.popup.Close();
            s._affiliativeService.StartLinking(AffiliativeLinkPlacement.Popup);
        }).RegisterTo(popup.DestroyCancellationToken);
        var isShowReward = AffiliativeRewardService.IsRewardOffered(_globalUserData.Statistics.ReadOnly, _minimumVersionForGiveReward, _abTests);
        popup.SetData(isShowReward, _rewardService.GetRubyCount, _abTests.IsNeedShowReward());
    }
}
