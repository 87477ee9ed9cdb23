namespace Runtime.Affiliative;

/// <summary>The link reward popup's logic: its button closes the popup and gives the reward; made anew for each request by the controller factory.</summary>
public sealed class AffiliativeRewardPopupController
{
    private readonly PopupController _popupController;
    private readonly AffiliativeRewardService _rewardService;

    public AffiliativeRewardPopupController(PopupController popupController, AffiliativeRewardService rewardService)
    {
        _popupController = popupController;
        _rewardService = rewardService;
    }

    public async Task Show()
    {
        var popup = await _popupController.ShowPopupOfType<AffiliativeRewardPopupProvider>();
        popup.SetData(_rewardService.GetRubyCount);
        popup.OnButtonClicked.Subscribe((popup, _rewardService), static (_, s) => Claim(s.popup, s._rewardService).Forget())
            .RegisterTo(popup.DestroyCancellationToken);
    }

    private static async Task Claim(AffiliativeRewardPopupProvider popup, AffiliativeRewardService rewards)
    {
        popup.Close();
        await rewards.GiveRewardAsync();
    }
}
