/*
 * Drives the account popups the way a player would: a controller's Show returns a task, the test
 * presses buttons on the opened view, runs frames, and checks the task's answer and which popups
 * remain open. The constructor registers a view factory for each popup, and a controller factory
 * for the confirmation popup, which the progress choice opens by itself. Open finds the view and
 * Done reads an answer that must already be there. The frames between a press and a check matter,
 * because opening and closing take place on the frame loop.
 */
using Runtime.Authorization.Compare;
using Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

[Collection(ProcessWideState.Name)]
public sealed class AccountPopupsTests : IDisposable
{
    private readonly UiScene _ui = new([],
    [
        typeof(ConfirmationPopupProvider), typeof(ChooseProgressProvider), typeof(LoadingPopupProvider), typeof(SignInPopupProvider),
        typeof(NoInternetPopupProvider),
    ]);

    public AccountPopupsTests()
    {
        _ui.Popup<ConfirmationPopupProvider>(() => ConfirmationPopupProvider.Create().GameObject);
        _ui.Popup<ChooseProgressProvider>(() => ChooseProgressProvider.Create().GameObject);
        _ui.Popup<LoadingPopupProvider>(() => LoadingPopupProvider.Create().GameObject);
        _ui.Popup<SignInPopupProvider>(() => SignInPopupProvider.Create().GameObject);
        _ui.Popup<NoInternetPopupProvider>(() => NoInternetPopupProvider.Create().GameObject);
        // The choice popup is given only the popup manager, so the confirmation it asks for a
        // lower level has to come from this registration.
        _ui.Popups.RegisterController(() => new ConfirmationPopupController(_ui.Popups, new FixedLocale()));
        _ui.OnLoop();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Requires the task to be finished before awaiting it, so a popup that never answers fails
    /// with a message instead of hanging the test.
    /// </summary>
    private static async Task<T> Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "no answer yet");
        return await task;
    }

    /// <summary>
    /// Runs two frames so a popup just asked for can appear, then fails with the type's name if it
    /// is not open.
    /// </summary>
    private T Open<T>() where T : BasePopupProvider
    {
        _ui.Runner.Frames(2);
        Assert.True(_ui.Popups.TryGetPopupOfType<T>(out var view), typeof(T).Name + " is not open");
        return view!;
    }

    [Theory]
    [InlineData(ConfirmButtonMode.Left)]
    [InlineData(ConfirmButtonMode.Right)]
    public async Task The_confirming_button_sits_on_the_side_the_mode_names_and_answers_true(ConfirmButtonMode mode)
    {
        var answer = new ConfirmationPopupController(_ui.Popups, new FixedLocale()).Show(mode, "AuthorizationPopup_Description", "AuthorizationPopup_Confirmation");
        var view = Open<ConfirmationPopupProvider>();

        // The mode names the side of the confirming button: Left makes the left button carry true
        // and the right one false, and Right swaps them.
        var (yes, no) = mode == ConfirmButtonMode.Left ? (view.Left, view.Right) : (view.Right, view.Left);
        Assert.True(yes.Value);
        Assert.False(no.Value);
        Assert.Equal(("AuthorizationPopup_Description", "AuthorizationPopup_Confirmation"), (view.DescriptionToken, view.HeaderToken));
        yes.Button.OnClick.Invoke();
        _ui.Runner.Frames(60);

        Assert.True(answer.IsCompletedSuccessfully);
        Assert.True(await Done(answer));
        Assert.False(_ui.Popups.IsPopupOpenedOfType<ConfirmationPopupProvider>());
    }

    [Fact]
    public async Task A_cancelled_question_answers_no_and_closes()
    {
        using var cancel = new CancellationTokenSource();
        var answer = new ConfirmationPopupController(_ui.Popups, new FixedLocale()).Show(ConfirmButtonMode.Right, "q", "h", cancel.Token);
        Open<ConfirmationPopupProvider>();
        Assert.False(answer.IsCompleted);

        cancel.Cancel();
        _ui.Runner.Frames(60);

        // Cancelling completes the task with false rather than putting it in the cancelled state,
        // so awaiting it does not throw.
        Assert.False(await Done(answer));
        Assert.False(_ui.Popups.IsPopupOpenedOfType<ConfirmationPopupProvider>());
    }

    /// <summary>
    /// The arguments are levels counted from zero. The magic levels are fixed at 2 and 7, so the
    /// remote side is ahead there in each test, whatever the main levels are.
    /// </summary>
    private static ProfileComparatorResult Levels(int current, int remote) => new()
    {
        CompareResult = ProfileCompareResult.TakeRemote,
        Level = new ProfileCompareData<int> { Current = current, Remote = remote },
        MagicLevel = new ProfileCompareData<int> { Current = 2, Remote = 7 },
    };

    [Fact]
    public async Task Switching_to_an_account_of_a_higher_level_answers_at_once_with_the_levels_counted_from_one()
    {
        var choice = new ChooseProgressPopupController(_ui.Popups).Show(Levels(9, 14));
        var view = Open<ChooseProgressProvider>();
        // Each stored level is shown one higher: 9 and 2 become 10 and 3 for the current account,
        // 14 and 7 become 15 and 8 for the remote one.
        Assert.Equal((10, 3, 15, 8), view.Shown);

        view.SwitchButton.OnClick.Invoke();
        _ui.Runner.Frames(60);

        // False means switch to the other account, and true means keep the current progress.
        Assert.False(await Done(choice));
        Assert.False(_ui.Popups.IsPopupOpenedOfType<ConfirmationPopupProvider>());
        Assert.False(_ui.Popups.IsPopupOpenedOfType<ChooseProgressProvider>());
    }

    [Fact]
    public async Task Switching_to_a_lower_level_asks_first_and_a_refusal_keeps_the_choice_open()
    {
        // The remote main level, 3, is below the current 20, and that alone brings up the
        // question, even though the remote magic level is the higher one.
        var choice = new ChooseProgressPopupController(_ui.Popups).Show(Levels(20, 3));
        var view = Open<ChooseProgressProvider>();

        view.SwitchButton.OnClick.Invoke();
        var question = Open<ConfirmationPopupProvider>();
        Assert.Equal(("AuthorizationPopup_ToSmallLevel", "AuthorizationPopup_Confirmation"), (question.DescriptionToken, question.HeaderToken));
        // The left button is the refusal here and the right one confirms. Refusing closes only the
        // question, so the choice stays unanswered and can be tried again.
        question.Left.Button.OnClick.Invoke();
        _ui.Runner.Frames(60);
        Assert.False(choice.IsCompleted);
        Assert.True(_ui.Popups.IsPopupOpenedOfType<ChooseProgressProvider>());

        view.SwitchButton.OnClick.Invoke();
        Open<ConfirmationPopupProvider>().Right.Button.OnClick.Invoke();
        _ui.Runner.Frames(60);

        Assert.False(await Done(choice));
    }

    [Fact]
    public async Task Closing_the_choice_or_pressing_keep_keeps_the_current_progress()
    {
        var closed = new ChooseProgressPopupController(_ui.Popups).Show(Levels(5, 5));
        Open<ChooseProgressProvider>().CloseButton!.OnClick.Invoke();
        _ui.Runner.Frames(60);
        Assert.True(await Done(closed));

        // The first popup must be gone before the second choice opens, or Open could find the old
        // view and press a button on it.
        _ui.Runner.Frames(30);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<ChooseProgressProvider>());
        var kept = new ChooseProgressPopupController(_ui.Popups).Show(Levels(5, 5));
        Open<ChooseProgressProvider>().KeepButton.OnClick.Invoke();
        _ui.Runner.Frames(60);
        Assert.True(await Done(kept));
    }

    [Fact]
    public void A_loading_popup_closed_before_it_is_up_closes_as_soon_as_it_shows_and_stays_closed()
    {
        var loading = new LoadingPopupController(_ui.Popups);
        // Close comes before Show, so there is no view yet to close. The request has to be
        // remembered and applied once the popup appears.
        loading.Close();
        loading.Show();
        _ui.Runner.Frames(30);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<LoadingPopupProvider>());

        var second = new LoadingPopupController(_ui.Popups);
        second.Show();
        Open<LoadingPopupProvider>();
        second.Close();
        // A second Close on the same controller must do nothing.
        second.Close();
        _ui.Runner.Frames(30);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<LoadingPopupProvider>());
    }

    [Fact]
    public void The_sign_in_popup_offers_facebook_and_google_and_shows_the_version()
    {
        // The first two dependencies are null, so showing the popup must not touch them; only
        // pressing a sign-in button may need them.
        var show = new SignInPopupController(null!, null!, _ui.Popups).Show();
        var view = Open<SignInPopupProvider>();

        // The task finishes once the popup is up and does not wait for it to be closed, unlike the
        // no-internet popup's task.
        Assert.True(show.IsCompletedSuccessfully);
        Assert.True(view.FacebookButton.GameObject.ActiveSelf);
        Assert.True(view.GoogleButton.GameObject.ActiveSelf);
        Assert.False(view.AppleButton.GameObject.ActiveSelf);
        Assert.Equal(global::Engine.Device.Application.Version, view.BuildVersion);
    }

    [Fact]
    public void The_no_internet_popup_waits_for_its_ok_button()
    {
        var wait = new NoInternetPopupController(_ui.Popups).ShowAndAwaitClose();
        var view = Open<NoInternetPopupProvider>();
        // The wait is still pending while the popup is open, and completes only after the button
        // press and the closing frames.
        Assert.False(wait.IsCompleted);

        view.CloseButton!.OnClick.Invoke();
        _ui.Runner.Frames(60);

        Assert.True(wait.IsCompletedSuccessfully);
    }
}
