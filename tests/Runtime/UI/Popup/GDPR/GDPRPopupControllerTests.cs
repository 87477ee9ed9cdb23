/*
 * Follows the consent popup from its first frame to the saved record. The first class drives the
 * controller over a popup made for it, the second shows the popup before the controller exists and
 * then lets the controller take it over, and the third runs a whole start-up around it. In all of
 * them the task from Initialize stays open until consent is known, then the popup is destroyed.
 * The popup shown early is kept in the static ShownOnNewInstall, so the classes share one
 * collection and do not run in parallel with each other.
 */
using Tests.Runtime.Bootstrap;
using Newtonsoft.Json.Linq;
using Runtime.UI.Popup.GDPR;
using Tests.Runtime.Data.User;
using Tests.Support;
using Runtime.Bootstrap.GDPR;

namespace Tests.Runtime.UI.Popup.GDPR;

[Collection(ProcessWideState.Name)]
public sealed class GDPRPopupControllerTests : IDisposable
{
    private readonly GateFixture _gate = new();
    private readonly PlayerDataWorld _world = new();
    private readonly GDPRPopupProvider _popup;
    private readonly GDPRPopupController _controller;

    public GDPRPopupControllerTests()
    {
        _popup = GDPRPopupProvider.Create(_gate.PopupRoot);
        _controller = new GDPRPopupController(_popup, _world.Global, _gate.Ui);
    }

    [Fact]
    public void The_first_start_waits_for_the_popup_and_its_close_saves_the_acceptance()
    {
        var start = _controller.Initialize(null);
        // Sixty frames without a click show that the step waits for the player and not merely for
        // a few frames to pass.
        _gate.Runner.Frames(60);
        Assert.False(start.IsCompleted);
        Assert.True(_popup.IsShown);

        _gate.Click(_popup.CloseButton!);
        // The click alone is not enough: the frame after it lets the close run through to the
        // finished task and the destroyed popup.
        _gate.Runner.Frames(1);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(_popup.Destroyed);
        Assert.True(_world.Global.GdprData.ReadOnly.IsGdprAccepted);
        // The acceptance is checked in memory first; the forced save then brings it to disk so
        // that the file can be read back.
        _world.Tool.ForceSave();
        Assert.True((bool)JObject.Parse(File.ReadAllText(Path.Combine(_world.Root, "gdpr.json")))["IsGdprAccepted"]!);
    }

    [Fact]
    public void The_two_pages_open_any_number_of_times_and_leave_the_popup_up()
    {
        var start = _controller.Initialize(null);

        // The terms button is pressed twice to show that a press does not use it up. The checks
        // after the list make sure that reading a page is not taken as consent and does not close
        // the popup.
        _gate.Click(_popup.TermOfUseButton);
        _gate.Click(_popup.PrivatePolicyButton);
        _gate.Click(_popup.TermOfUseButton);

        Assert.Equal(new[] { GDPRPopupController.TermsOfUseUrl, GDPRPopupController.PrivacyPolicyUrl, GDPRPopupController.TermsOfUseUrl }, _gate.Pages.Urls);
        Assert.True(_popup.IsShown);
        Assert.False(start.IsCompleted);
        Assert.False(_world.Global.GdprData.ReadOnly.IsGdprAccepted);
    }

    [Fact]
    public void A_pressed_page_tells_the_player_where_it_went_and_its_address_when_no_browser_opens()
    {
        _controller.Initialize(null);
        Assert.False(_popup.LinkNote.GameObject.ActiveSelf);

        _gate.Click(_popup.TermOfUseButton);
        Assert.True(_popup.LinkNote.GameObject.ActiveInHierarchy);
        Assert.Equal($"Opening the page in your browser. If none opens, visit {GDPRPopupController.TermsOfUseUrl}", _popup.LinkNote.LocalizedValue);

        // From here the fake browser refuses to open pages, so the same note must switch to its
        // other wording and carry the address of the page pressed last.
        _gate.Pages.Opens = false;
        _gate.Click(_popup.PrivatePolicyButton);
        Assert.Equal($"No browser could be opened. The page is at {GDPRPopupController.PrivacyPolicyUrl}", _popup.LinkNote.LocalizedValue);
    }

    [Fact]
    public void Consent_given_before_passes_at_once_without_a_popup()
    {
        // The consent has to be in the record before Initialize, which then finishes within the
        // call: no frame is run before the check.
        _world.Global.GdprData.ReadWrite.IsGdprAccepted = true;

        var start = _controller.Initialize(null);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.False(_popup.IsShown);
    }

    public void Dispose()
    {
        _world.Dispose();
        _gate.Dispose();
    }
}

/// <summary>The popup a new install shows before start-up has read any record, and the consent step taking it over.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ConsentBeforeStartupTests : IDisposable
{
    private readonly GateFixture _gate = new();
    private readonly PlayerDataWorld _world = new();

    [Theory]
    [InlineData(null, true)]
    [InlineData("gdpr.json", false)]
    [InlineData("gdpr.json.bak", false)]  // a damaged record falls back to its backup: answered before
    public void Only_a_folder_without_a_consent_record_is_asked_before_start_up(string? file, bool asked)
    {
        // The file must lie in the folder before the popup is asked for, since its presence
        // decides the outcome. With null nothing is written and the player is asked; with either
        // file name the player is not.
        if (file != null) File.WriteAllText(Path.Combine(_world.Root, file), "{\"IsGdprAccepted\":true}");

        var popup = GDPRPopupController.ShowOnNewInstall(_gate.PopupRoot);

        // The pattern is false for null as well as for a hidden popup, so both count as not asked.
        Assert.Equal(asked, popup is { IsShown: true });
        // When nobody is asked both sides are null, so this also checks that the static holds no
        // popup in that case.
        Assert.Same(popup, GDPRPopupProvider.ShownOnNewInstall);
    }

    [Fact]
    public void Its_pages_open_before_the_consent_step_and_once_a_press_after_it_took_over()
    {
        var popup = Show();
        _gate.Click(popup.TermOfUseButton);

        var start = Controller(popup).Initialize(null);
        // Three presses must give exactly three addresses. Were the popup to keep its own click
        // handling beside the controller's, the presses after the takeover would be listed twice.
        _gate.Click(popup.PrivatePolicyButton);
        _gate.Click(popup.TermOfUseButton);

        Assert.Equal(new[] { GDPRPopupController.TermsOfUseUrl, GDPRPopupController.PrivacyPolicyUrl, GDPRPopupController.TermsOfUseUrl }, _gate.Pages.Urls);
        Assert.False(start.IsCompleted);
        Assert.True(popup.IsShown);
    }

    [Fact]
    public void An_accept_before_the_consent_step_hides_the_popup_and_is_saved_by_that_step()
    {
        var popup = Show();
        // No controller exists yet, so the close can only hide the popup and remember the answer;
        // the record stays false until the consent step runs.
        _gate.Click(popup.CloseButton!);
        Assert.False(popup.IsShown);
        Assert.False(_world.Global.GdprData.ReadOnly.IsGdprAccepted);

        // The answer is already there, so the step finishes after one frame without a further
        // click, and it is this step that writes the acceptance and destroys the popup.
        var start = Controller(popup).Initialize(null);
        _gate.Runner.Frames(1);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(popup.Destroyed);
        _world.Tool.ForceSave();
        Assert.True((bool)JObject.Parse(File.ReadAllText(Path.Combine(_world.Root, "gdpr.json")))["IsGdprAccepted"]!);
    }

    [Fact]
    public void A_consent_that_the_records_hold_after_all_removes_the_unanswered_popup()
    {
        var popup = Show();
        // The consent appears in the record while the popup is already up and unanswered. The step
        // must trust the record, finish without a click and clear the static reference along with
        // the popup.
        _world.Global.GdprData.ReadWrite.IsGdprAccepted = true;

        var start = Controller(popup).Initialize(null);
        _gate.Runner.Frames(1);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(popup.Destroyed);
        Assert.Null(GDPRPopupProvider.ShownOnNewInstall);
    }

    private GDPRPopupProvider Show()
    {
        _gate.Enter();
        // Null means that the player was not asked; throwing here stops the test at its setup
        // instead of at a later null.
        return GDPRPopupController.ShowOnNewInstall(_gate.PopupRoot) ?? throw new InvalidOperationException("The new install was not asked.");
    }

    /// <summary>
    /// The callers go on checking the popup they got from Show, which works only because
    /// CreateOrAdopt takes over the one already on screen instead of making a second.
    /// </summary>
    private GDPRPopupController Controller(GDPRPopupProvider popup) => new(GDPRPopupProvider.CreateOrAdopt(_gate.PopupRoot), _world.Global, _gate.Ui);

    public void Dispose()
    {
        _world.Dispose();
        _gate.Dispose();
    }
}

[Collection(ProcessWideState.Name)]
public sealed class ConsentAtStartTests
{
    [Fact]
    public void A_new_install_asks_on_its_first_frame_and_start_up_runs_behind_the_popup_to_the_consent_step()
    {
        using var game = new StartupHarness(consentGiven: false);
        // One frame is enough for the popup but not for the game's root, which is still null
        // below: the question comes ahead of start-up.
        game.Runner.Frames(1);
        var early = GDPRPopupProvider.ShownOnNewInstall;
        Assert.True(early is { IsShown: true });
        Assert.Null(game.Root);
        // Nothing of the player's records is made for that frame.
        Assert.DoesNotContain(Directory.GetFiles(Tests.Runtime.Data.TestSaveRoot.Path_, "*.json"), static f => Path.GetFileName(f) != "prefs.json");

        // Runs start-up until the consent step itself waits. The popup the root holds by then must
        // be the very one from the first frame, not a copy.
        game.RunUntil(() => game.Root?.GDPRPopupController is { IsWaitingForPlayer: true });

        Assert.Same(early, game.Root!.GDPRPopupProvider);
        Assert.Same(game.Root.UIProvider.PopupRoots.RootOverLoading.Root, early!.RectTransform.Parent);
        Assert.True(early.IsShown);
        var sequence = game.Root.InitializeSequence;
        // Next still points at the consent step while it waits, so the sequence has come as far as
        // this step and not past it.
        Assert.Equal("gdpr", sequence.Steps[sequence.Next].Name);
    }

    [Fact]
    public void A_new_install_starts_only_once_the_player_has_touched_accept()
    {
        using var game = new StartupHarness(consentGiven: false);
        game.RunUntil(() => game.Root?.GDPRPopupController is { IsWaitingForPlayer: true });
        game.Runner.Frames(120);
        Assert.Null(game.Game);

        // A touch on the button where the player sees it: nothing above the popup takes it.
        var accept = game.Root!.GDPRPopupProvider!.CloseButton!;
        var at = accept.RectTransform.GetScreenRect().Center;
        // The press needs a frame of its own before the release, otherwise the loop would only see
        // a pointer that is up. The release is picked up by the frames that run until the game has
        // started.
        game.Runner.Backend.SetPointer(at, true);
        game.Runner.Frames(1);
        game.Runner.Backend.SetPointer(at, false);
        game.RunUntilGameStarted();

        Assert.True(game.Root.GlobalUserDataContainer!.GdprData.ReadOnly.IsGdprAccepted);
        Assert.True(game.Root.GDPRPopupProvider.Destroyed);
    }
}
