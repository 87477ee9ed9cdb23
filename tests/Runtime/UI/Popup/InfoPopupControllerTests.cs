/*
 * Shows the info popup through its controller and checks that the body text arrives and that
 * CloseStream reports one close, after the OK button and not before.
 */
using R3;
using Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

[Collection(ProcessWideState.Name)]
public sealed class InfoPopupControllerTests
{
    private readonly UiScene _ui = new([], [typeof(InfoPopupProvider)]);

    public InfoPopupControllerTests()
    {
        _ui.Popup<InfoPopupProvider>(() => InfoPopupProvider.Create().GameObject);
    }

    [Fact]
    public void The_info_popup_shows_its_text_and_reports_its_close_once_the_player_taps_ok()
    {
        _ui.OnLoop();
        var controller = new InfoPopupController(_ui.Popups);
        var closes = 0;
        controller.CloseStream.Subscribe(_ => closes++);

        var show = controller.Show("Authorization_Detect_Multi_Session", "AuthorizationPopup_Header");
        _ui.Runner.Frames(1);

        Assert.True(show.IsCompletedSuccessfully);
        Assert.True(_ui.Popups.TryGetPopupOfType<InfoPopupProvider>(out var view));
        Assert.Equal("Authorization_Detect_Multi_Session", view!.BodyToken);
        Assert.Equal(0, closes);

        // Invoking the click event runs the button's handlers without a pointer. The two frames
        // then let the close finish, and the count must go from 0 to exactly 1.
        view.OkButton!.OnClick.Invoke();
        _ui.Runner.Frames(2);
        Assert.Equal(1, closes);
        Assert.False(controller.IsOpen);
    }
}
