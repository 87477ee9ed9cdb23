/*
 * Tests the popup controller on a bare UI scene: the root each popup sits under, the input
 * blocker, the show and hide streams, lookup and closing. The constructor registers a template for
 * each type, and Show opens one and returns while its scale-in is still to play. Play(0.25) then
 * carries the scale-in or scale-out to its end, so the assertions before and after it tell apart
 * what happens at once and what waits for the animation. Tests share nothing, as each gets its own
 * scene.
 */
using Runtime.UI.Popup.MailPopups;
using Runtime.UI.Popup.OfflineIncomePopup;
using Engine.Core;
using Engine.UI;
using R3;
using Runtime.Meta.Bulldozer;
using Runtime.UI.Popup;
using Tests.Support;
using External.Locale_;
using Tests.External.Locale_;

namespace Tests.Runtime.UI.Popup;

[Collection(ProcessWideState.Name)]
public sealed class PopupControllerTests : IDisposable
{
    /// <summary>
    /// A type needs both an entry here and a template in the constructor. FeedbackPopupProvider has
    /// neither, and the test of an unregistered type depends on that. Settings and mail must stay
    /// first, because that test also checks how the list of available keys begins.
    /// </summary>
    private readonly UiScene _ui = new([],
        [typeof(SettingsPopupProvider), typeof(MailPopupProvider), typeof(UnderPopup), typeof(InfoPopupProvider), typeof(BulldozerEndPopup),
            typeof(AbstractOfflineIncomePopupProvider), typeof(BasicPopupProvider)]);

    private PopupController Popups => _ui.Popups;

    public PopupControllerTests()
    {
        _ui.Popup<SettingsPopupProvider>(TestPopups.Of<SettingsPopupProvider>);
        _ui.Popup<MailPopupProvider>(TestPopups.Of<MailPopupProvider>);
        _ui.Popup<UnderPopup>(TestPopups.Of<UnderPopup>);
        _ui.Popup<InfoPopupProvider>(TestPopups.Of<InfoPopupProvider>);
        _ui.Popup<BulldozerEndPopup>(TestPopups.Of<BulldozerEndPopup>);
        // Registered under the abstract type but creates the concrete view, which lets a test tell
        // the two types apart in the streams.
        _ui.Popup<AbstractOfflineIncomePopupProvider>(TestPopups.Of<OfflineIncomeView>);
        // Uses the real view builder, since its labels and OK button are examined.
        _ui.Popup<BasicPopupProvider>(() => BasicPopupProvider.Create().GameObject);
    }

    private RectTransform Over => _ui.Ui.PopupRoots.RootOverResources.Root;
    private RectTransform Under => _ui.Ui.PopupRoots.RootUnderResources.Root;

    [Fact]
    public void An_under_resources_popup_moves_the_settings_popup_under_the_bar_until_it_is_alone_again()
    {
        var settings = Show<SettingsPopupProvider>();
        Assert.Same(Over, settings.RectTransform.Parent);

        var purchase = Show<UnderPopup>();
        Assert.Same(Under, settings.RectTransform.Parent);
        Assert.Same(Under, purchase.RectTransform.Parent);
        // The newest popup is the last child of its root, after the settings popup that was moved
        // there.
        Assert.Same(purchase.GameObject, Under.GameObject.Children[^1]);

        purchase.Close();
        // The closing popup still counts until its scale-out has ended, so the settings popup may
        // not jump back yet.
        Assert.Same(Under, settings.RectTransform.Parent);
        _ui.Play(0.25);
        Assert.Same(Over, settings.RectTransform.Parent);
        Assert.Equal(new[] { typeof(SettingsPopupProvider) }, Popups.OpenedPopups);
    }

    [Fact]
    public void With_three_popups_closing_the_top_one_keeps_the_first_under_the_bar_until_the_middle_one_goes()
    {
        var a = Show<SettingsPopupProvider>();
        var b = Show<UnderPopup>();
        var c = Show<MailPopupProvider>();
        // The top popup keeps its own place; only popups below an under-the-bar one are moved.
        Assert.Same(Over, c.RectTransform.Parent);

        c.Close();
        _ui.Play(0.25);
        // The middle popup is still open above the first, so closing the top one changes nothing
        // for it.
        Assert.Same(Under, a.RectTransform.Parent);
        b.Close();
        _ui.Play(0.25);
        Assert.Same(Over, a.RectTransform.Parent);
    }

    [Fact]
    public void An_over_loading_popup_sits_over_the_loading_screen_and_moves_the_over_resources_popups()
    {
        var settings = Show<SettingsPopupProvider>();
        var info = Show<InfoPopupProvider>();

        Assert.Same(_ui.Ui.PopupRoots.RootOverLoading.Root, info.RectTransform.Parent);
        // The info popup has a root of its own over the loading screen, yet it pushes the settings
        // popup under the bar all the same.
        Assert.Same(Under, settings.RectTransform.Parent);
    }

    [Fact]
    public void The_blocker_is_held_until_the_scale_in_ends_but_the_bulldozer_end_popup_releases_it_at_once()
    {
        var settings = Show<SettingsPopupProvider>();
        Assert.True(_ui.Blocker.IsBlocked);
        // The scale-in starts from zero, and the blocker is held for as long as it runs.
        Assert.Equal(0f, settings.ContentRoot!.LocalScale.X);
        _ui.Play(0.25);
        Assert.False(_ui.Blocker.IsBlocked);
        Assert.Equal(1f, settings.ContentRoot.LocalScale.X);

        var end = Show<BulldozerEndPopup>();
        // This popup opens at full scale with no scale-in, so there is nothing to hold the blocker
        // for.
        Assert.False(_ui.Blocker.IsBlocked);
        Assert.Equal(1f, end.ContentRoot!.LocalScale.X);
        end.Close();
        _ui.Runner.Frames(2);
        // Only its opening skips the animation; two frames after the close it is already
        // shrinking.
        Assert.True(end.ContentRoot.LocalScale.X < 1f);
    }

    [Fact]
    public void A_view_shown_as_its_base_type_is_announced_with_its_own_type_and_hidden_with_the_base()
    {
        var shown = new List<Type>();
        var before = new List<Type>();
        var hidden = new List<Type>();
        using var a = Popups.PopupShowStream.Subscribe(shown.Add);
        using var b = Popups.BeforePopupHideStream.Subscribe(before.Add);
        using var c = Popups.PopupHideStream.Subscribe(hidden.Add);

        var view = Show<AbstractOfflineIncomePopupProvider>();
        view.Close();
        // The second close must be ignored: each stream is expected to have one entry.
        view.Close();
        _ui.Play(0.25);

        Assert.Equal(new[] { typeof(OfflineIncomeView) }, shown);
        Assert.Equal(new[] { typeof(OfflineIncomeView) }, before);
        // The hide stream gives the type the popup was requested as, while the other two give the
        // view's own type.
        Assert.Equal(new[] { typeof(AbstractOfflineIncomePopupProvider) }, hidden);
        Assert.True(view.GameObject.IsDestroyed);
    }

    [Fact]
    public void Two_shows_of_one_type_are_two_copies_and_the_older_is_found_first()
    {
        var first = Show<MailPopupProvider>();
        Show<MailPopupProvider>();

        Assert.True(Popups.TryGetPopupOfType<MailPopupProvider>(out var found));
        Assert.Same(first, found);
        Assert.Equal(2, Popups.OpenedPopups.Count());
    }

    [Fact]
    public void A_confirmation_that_says_no_keeps_the_popup_and_the_next_click_asks_again()
    {
        var popup = Show<MailPopupProvider>();
        var confirmation = new Confirmation();
        popup.CloseConfirmation = confirmation;

        popup.CloseButton!.OnClick.Invoke();
        // A refusal leaves the popup open and must also clear the way for another question, which
        // the second click proves.
        confirmation.Answer(false);
        _ui.Play(0.25);
        Assert.True(Popups.IsPopupOpenedOfType<MailPopupProvider>());

        popup.CloseButton.OnClick.Invoke();
        confirmation.Answer(true);
        _ui.Play(0.25);
        // One question for each click: the first answer is not reused.
        Assert.Equal(2, confirmation.Asked);
        Assert.False(Popups.IsAnyPopupOpen);
    }

    [Fact]
    public void Close_all_ends_after_the_last_scale_out()
    {
        Show<MailPopupProvider>();
        Show<UnderPopup>();

        var closing = Popups.CloseAll();
        _ui.Runner.Frames(3);
        // Three frames are too short for the scale-out, so the task must still be pending.
        Assert.False(closing.IsCompleted);
        _ui.Play(0.25);
        Assert.True(closing.IsCompletedSuccessfully);
        Assert.False(Popups.IsAnyPopupOpen);
    }

    [Fact]
    public void Dispose_mid_scale_in_removes_every_popup_at_once_and_releases_the_blocker()
    {
        var settings = Show<SettingsPopupProvider>();
        Show<UnderPopup>();
        Assert.True(_ui.Blocker.IsBlocked);

        Popups.Dispose();
        // The list and the blocker are cleared inside Dispose; the objects themselves are gone a
        // frame later.
        Assert.False(Popups.IsAnyPopupOpen);
        Assert.False(_ui.Blocker.IsBlocked);
        _ui.Runner.Frames(1);
        Assert.True(settings.GameObject.IsDestroyed);

        // A show after Dispose still completes and returns a view, but it is neither listed nor
        // blocking, and the view is destroyed.
        var late = Show<MailPopupProvider>();
        Assert.False(Popups.IsAnyPopupOpen);
        Assert.False(_ui.Blocker.IsBlocked);
        _ui.Play(0.25);
        Assert.True(late.GameObject.IsDestroyed);
        Assert.False(_ui.Blocker.IsBlocked);
    }

    [Fact]
    public void An_unregistered_type_fails_with_the_available_keys_and_leaves_nothing_blocked()
    {
        var settings = Show<SettingsPopupProvider>();
        // Ends the scale-in first, so that a blocker held below could only come from the failed
        // show.
        _ui.Play(0.25);

        // Called directly, because Show asserts success and would fail here.
        var show = Popups.ShowPopupOfType<FeedbackPopupProvider>();

        Assert.True(show.IsFaulted);
        Assert.True(_ui.Log.HasPrefix("Key \"FeedbackPopupProvider\" not found in the dictionary. Available keys: [SettingsPopupProvider, MailPopupProvider"));
        Assert.False(_ui.Blocker.IsBlocked);
        // The failed show must not have moved the popup that was already open.
        Assert.Same(Over, settings.RectTransform.Parent);
    }

    [Fact]
    public void The_basic_popup_shows_an_empty_header_and_body_and_ends_at_the_first_ok()
    {
        using var device = new LocaleFixture();
        // Stored before Init so that the table starts in English.
        device.Preferences.SetString("currentLocale", "en");
        // The Russian text is written in Cyrillic letters, so the two look alike but compare as
        // different strings.
        Locale.Init(LocaleFixture.Table(["ok"], ("en", ["OK"]), ("ru", ["ОК"])));
        _ui.OnLoop();
        var popup = new BasicPopupController(Popups);
        var show = popup.Show();
        _ui.Runner.Frames(1);
        Assert.True(Popups.TryGetPopupOfType<BasicPopupProvider>(out var view));
        // The task stands for the player's answer: it is still open while the popup is on screen
        // and ends at the OK click.
        Assert.False(show.IsCompleted);
        foreach (var language in new[] { "en", "ru" })
        {
            Locale.Instance!.SetLocale(language, false);
            _ui.Runner.Frames(1);
            var labels = new List<global::Engine.UI.Text.Label>();
            view!.GameObject.GetComponentsInChildren(labels);
            var shown = labels.Where(static l => l.GameObject.ActiveInHierarchy).Select(static l => l.Text).ToList();
            // OK is the only active label in either language, so an empty header and body leave
            // nothing visible.
            Assert.Equal([language == "en" ? "OK" : "ОК"], shown);
        }

        view!.OkButton!.OnClick.Invoke();
        _ui.Runner.Frames(2);
        // The task ends with the click; the popup itself goes only after the scale-out played
        // next.
        Assert.True(show.IsCompletedSuccessfully);
        _ui.Play(0.25);
        Assert.False(Popups.IsAnyPopupOpen);
    }

    [Fact]
    public async Task The_async_lookup_waits_for_the_next_frame_with_such_a_popup()
    {
        _ui.OnLoop();
        // No mail popup is open yet, so the lookup has to stay pending and not return a miss.
        var wait = Popups.TryGetPopupOfTypeAsync<MailPopupProvider>();
        _ui.Runner.Frames(2);
        Assert.False(wait.IsCompleted);

        var mail = Show<MailPopupProvider>();
        _ui.Runner.Frames(1);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Same(mail, await wait);
    }

    /// <summary>
    /// Requires that the show completes within the call, which holds because templates are at hand.
    /// The scale-in has not been played when this returns, so the blocker may still be held.
    /// </summary>
    private T Show<T>() where T : BasePopupProvider
    {
        _ui.OnLoop();
        var show = Popups.ShowPopupOfType<T>();
        Assert.True(show.IsCompletedSuccessfully);
        return show.Result;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Overrides nothing, so it has the base class's placement under the resources bar.
    /// </summary>
    private sealed class UnderPopup : BasePopupProvider
    {
    }

    /// <summary>
    /// The least a concrete offline income view needs; UpdateView is empty because no test here
    /// looks at the amounts.
    /// </summary>
    private sealed class OfflineIncomeView : AbstractOfflineIncomePopupProvider
    {
        public override void UpdateView(System.Numerics.BigInteger earned, long passedSeconds, float bonus)
        {
        }
    }

    /// <summary>
    /// Stands in for the player's answer to the close question and leaves it pending until the test
    /// gives it.
    /// </summary>
    private sealed class Confirmation : BasePopupProvider.ICloseConfirmation
    {
        private TaskCompletionSource<bool>? _pending;

        public int Asked { get; private set; }

        public Task<bool> Confirm(CancellationToken cancellationToken)
        {
            Asked++;
            // A new source for each question, since a task that has completed cannot be answered
            // again.
            _pending = new TaskCompletionSource<bool>();
            return _pending.Task;
        }

        /// <summary>
        /// Valid only after Confirm has run, and once for each question: SetResult throws on a
        /// source already completed.
        /// </summary>
        public void Answer(bool value) => _pending!.SetResult(value);
    }
}
