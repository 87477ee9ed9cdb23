/*
 * Checks the consent gate at two levels. GDPRPopupControllerTests drives the controller alone:
 * Initialize returns a task that stays pending until the popup's close button records the
 * acceptance, while the two page buttons open addresses and leave the popup up.
 * ConsentAtStartTests runs the whole start-up and accepts with a simulated touch. GateFixture
 * supplies the loop, the UI and the recorded pages, and PlayerDataWorld the saved data.
 */
using Newtonsoft.Json.Linq;
using Runtime.Bootstrap.GDPR;
using Tests.Runtime.Data.User;

namespace Tests.Runtime.Bootstrap.GDPR;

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
        // Sixty frames without a press show that the gate does not let the start through by
        // itself.
        _gate.Runner.Frames(60);
        Assert.False(start.IsCompleted);
        Assert.True(_popup.IsShown);

        _gate.Click(_popup.CloseButton!);
        // Click has stepped one frame already; this one gives the waiting start its turn after the
        // close.
        _gate.Runner.Frames(1);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(_popup.Destroyed);
        Assert.True(_world.Global.GdprData.ReadOnly.IsGdprAccepted);
        // The flag is checked in memory first; ForceSave then writes it out so that the file can
        // be read.
        _world.Tool.ForceSave();
        Assert.True((bool)JObject.Parse(File.ReadAllText(Path.Combine(_world.Root, "gdpr.json")))["IsGdprAccepted"]!);
    }

    [Fact]
    public void The_two_pages_open_any_number_of_times_and_leave_the_popup_up()
    {
        var start = _controller.Initialize(null);

        // The terms are pressed twice, before and after the other page, so a handler that worked
        // only once would leave the list short.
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

        // Open now returns false, and that result selects the second text; the address is shown
        // either way so the player can type it in.
        _gate.Pages.Opens = false;
        _gate.Click(_popup.PrivatePolicyButton);
        Assert.Equal($"No browser could be opened. The page is at {GDPRPopupController.PrivacyPolicyUrl}", _popup.LinkNote.LocalizedValue);
    }

    [Fact]
    public void Consent_given_before_passes_at_once_without_a_popup()
    {
        // Set after the controller was built, so consent has to be read in Initialize and not in
        // the constructor.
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

/// <summary>
/// Covers what the controller tests cannot: that the rest of the start-up waits for consent, and
/// that the button can be reached by a real touch.
/// </summary>
public sealed class ConsentAtStartTests
{
    [Fact]
    public void A_new_install_starts_only_once_the_player_has_touched_accept()
    {
        using var game = new StartupHarness(consentGiven: false);
        game.RunUntil(() => game.Root?.GDPRPopupProvider is { IsShown: true });
        // With the popup up for 120 frames, Game is still null: no game is created before consent.
        game.Runner.Frames(120);
        Assert.Null(game.Game);

        // A touch on the button where the player sees it: nothing above the popup takes it.
        var accept = game.Root!.GDPRPopupProvider!.CloseButton!;
        // The touch goes to a screen position and through hit testing, unlike GateFixture.Click,
        // which invokes the handler directly; an element covering the button would make this test
        // fail.
        var at = accept.RectTransform.GetScreenRect().Center;
        // Press and release need a frame between them, or the input would see no press at all; the
        // release is picked up by the frames of RunUntilGameStarted.
        game.Runner.Backend.SetPointer(at, true);
        game.Runner.Frames(1);
        game.Runner.Backend.SetPointer(at, false);
        game.RunUntilGameStarted();

        Assert.True(game.Root.GlobalUserDataContainer!.GdprData.ReadOnly.IsGdprAccepted);
        Assert.True(game.Root.GDPRPopupProvider.Destroyed);
    }
}
