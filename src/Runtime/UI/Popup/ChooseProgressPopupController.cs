using Runtime.Authorization.Compare;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the choose progress popup; made anew for each question by the controller factory. It answers
/// whether the device's progress is kept; taking an account's progress of a lower level is confirmed first.
/// </summary>
public sealed class ChooseProgressPopupController
{
    private readonly PopupController? _popupController;
    private readonly Func<ProfileComparatorResult, Task<bool>>? _choose;
    private bool _waiting = true;
    private bool _keepCurrentProgress = true;
    private bool _clickToCloseButton;

    public ChooseProgressPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    /// <param name="choose">the player's answer without a view: true keeps the current progress</param>
    internal ChooseProgressPopupController(Func<ProfileComparatorResult, Task<bool>> choose)
    {
        _choose = choose;
    }

    /// <summary>True keeps the current progress (also when the popup is closed), false takes the server's.</summary>
    public async Task<bool> Show(ProfileComparatorResult result)
    {
        if (_choose != null) return await _choose(result);
        var view = await _popupController!.ShowPopupOfType<ChooseProgressProvider>();
        view.SetData(result.Level.Current, result.MagicLevel.Current, result.Level.Remote, result.MagicLevel.Remote);
        using var subscriptions = new CompositeDisposable();
        view.KeepObservable.Subscribe(_ =>
        {
            _waiting = false;
            _keepCurrentProgress = true;
        }).AddTo(subscriptions);
        view.SwitchObservable.Subscribe(_ => OnSwitch(result).Forget()).AddTo(subscriptions);
        view.CloseStream.Subscribe(_ =>
        {
            _clickToCloseButton = true;
            _waiting = false;
        }).AddTo(subscriptions);
        await Frames.WaitUntil(() => !_waiting);
        if (!_clickToCloseButton) view.Close();
        return _keepCurrentProgress;
    }

    private async Task OnSwitch(ProfileComparatorResult result)
    {
        if (result.Level.Remote < result.Level.Current)
        {
            var confirmed = await _popupController!.CreateController<ConfirmationPopupController>()
                .Show(ConfirmButtonMode.Right, "AuthorizationPopup_ToSmallLevel", "AuthorizationPopup_Confirmation");
            if (!confirmed || !_waiting) return;
        }
        _waiting = false;
        _keepCurrentProgress = false;
    }
}
