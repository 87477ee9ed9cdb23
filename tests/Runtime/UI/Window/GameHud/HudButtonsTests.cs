/*
 * Tests how the HUD's buttons, labels and bottom panel turn view data into looks, texts and
 * clicks. Small views are put on a bare UI root by Place and Lockable, and the buy button comes
 * from the bottom HUD template through BuyButton. A test gives the view its data, taps at the
 * returned centre and checks what came out of the subjects of one GameHudInterface. The locale and
 * the current event world are process-wide, so they are set up before use and the world is put
 * back in Dispose.
 */
using Runtime.Common;
using Runtime.Data.Config;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using External.Locale_;
using R3;
using Runtime.Addressables_;
using Runtime.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.BottomPanel;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud;

/// <summary>
/// The locale and the event id are static state, so the class joins the collection named for such
/// tests.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class HudButtonsTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly GameHudInterface _hud = new();

    /// <summary>
    /// Texts are compared literally below, so the built-in locale is loaded anew for each test;
    /// xUnit makes a new instance per test.
    /// </summary>
    public HudButtonsTests() => Locale.Init(GameContent.LoadBuiltInLocale());

    public void Dispose()
    {
        // Some tests switch to the Candy world. Going back to the main one keeps that from leaking
        // into whichever test runs next.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _ui.Dispose();
    }

    [Fact]
    public void A_tap_clicks_but_a_second_finger_whose_first_has_lifted_does_not()
    {
        var (button, at) = Lockable<BottomHudButton>();
        var clicks = 0;
        using var _ = _hud.ShopClicked.Subscribe(_ => clicks++);
        button.Value = new BottomHudButton.ViewData(false, true, null, _hud.ShopClickedSubject, null, null);

        _ui.Tap(at);
        Assert.Equal(1, clicks);

        // A second touch rests 40 units to the right of the button's centre during the next tap.
        // The count has to stay at 1.
        _ui.Runner.Backend.SetExtraTouches(new Touch(1, at + new Vector2(40, 0), TouchPhase.Stationary));
        _ui.Tap(at);
        Assert.Equal(1, clicks);

        // With the extra touch gone the same tap counts again, which shows the button was not left
        // stuck by the ignored one.
        _ui.Runner.Backend.SetExtraTouches();
        _ui.Tap(at);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_locked_button_reports_its_unlock_level_and_anchor_and_once_unlocked_the_same_tap_clicks()
    {
        var (button, at) = Lockable<BottomHudButton>();
        var locked = new List<(int Level, RectTransform Anchor)>();
        var clicks = 0;
        using var a = _hud.LockedClicked.Subscribe(locked.Add);
        using var b = _hud.ShopClicked.Subscribe(_ => clicks++);
        // The proxy pairs the level 12 with the anchor supplied at click time, and sends both to
        // the locked subject.
        var proxy = new HudButtonLockedClickProxy<int, RectTransform>(_hud.LockedClickedSubject, 12);

        button.Value = new BottomHudButton.ViewData(false, false, null, _hud.ShopClickedSubject, proxy, null);
        _ui.Tap(at);
        // The anchor reported is the view's own BalloonRoot, not the button's rectangle.
        Assert.Equal([(12, button.BalloonRoot!)], locked);
        Assert.Equal(0, clicks);
        Assert.True(button.LockedRoot!.ActiveSelf);
        Assert.False(button.UnlockedRoot!.ActiveSelf);

        // The same proxy stays in the data, so what moves the tap from the locked subject to the
        // shop subject is the unlocked flag alone.
        button.Value = new BottomHudButton.ViewData(false, true, null, _hud.ShopClickedSubject, proxy, null);
        _ui.Tap(at);
        Assert.Single(locked);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_without_an_observer_is_dropped_and_a_not_interactable_side_button_stays_shown_but_emits_nothing()
    {
        // No view data has been set yet, so this first tap must pass without a click and without
        // an exception.
        var (simple, at) = Place(new SidebarButtonSimple());
        var clicks = 0;
        using var _ = _hud.MailClicked.Subscribe(_ => clicks++);
        _ui.Tap(at);

        // The subject is now known but interaction is off: the tap is swallowed while the object
        // stays active.
        simple.Value = new SidebarButtonSimple.ViewData(_hud.MailClickedSubject, null, IsInteractable: false);
        _ui.Tap(at);
        Assert.Equal(0, clicks);
        Assert.True(simple.GameObject.ActiveSelf);

        simple.Value = new SidebarButtonSimple.ViewData(_hud.MailClickedSubject, null);
        _ui.Tap(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_promotion_button_emits_only_its_promotion_id_and_equal_proxies_make_equal_view_data()
    {
        var (button, at) = Place(new SidebarButton());
        var ids = new List<string>();
        using var _ = _hud.PromotionClicked.Subscribe(ids.Add);
        // Builds new data and a new proxy at each call, so the equality checks below compare by
        // value, not by reference.
        SidebarButton.ViewData Data() => new(new HudButtonClickProxy<string>(_hud.PromotionClickedSubject, "promo_1"), "", 1_700_000_000, null, null);

        button.Value = Data();
        _ui.Tap(at);

        Assert.Equal(["promo_1"], ids);
        Assert.Equal(Data(), Data());
        // A different subject with the same id, or the same subject with a different id, must make
        // the data unequal. Otherwise a view that skips equal data would keep sending its clicks
        // to the old target.
        Assert.NotEqual(Data(), Data() with { Clicked = new HudButtonClickProxy<string>(new Subject<string>(), "promo_1") });
        Assert.NotEqual(Data(), Data() with { Clicked = new HudButtonClickProxy<string>(_hud.PromotionClickedSubject, "promo_2") });
    }

    [Fact]
    public void A_label_with_an_empty_token_keeps_its_key_and_takes_new_parameters_also_while_hidden()
    {
        var text = UIFactory.Label(_ui.Root, "Label", "", 40f);
        // The token is set on the locale component beforehand; the label's data will carry an
        // empty one.
        var locale = text.GameObject.AddComponent(new UILocale { Token = "HudLevel" });
        var label = text.GameObject.AddComponent(new HudButtonLabel { LabelRoot = text.GameObject, LabelText = locale });
        _ui.Frame();

        // Hidden, with no token and the parameter 7. The key stays "HudLevel" and the text still
        // becomes "Level 7", so it is right as soon as the label is shown.
        label.Value = new HudButtonLabel.ViewData(false, "", [7]);

        Assert.False(text.GameObject.ActiveSelf);
        Assert.Equal("HudLevel", locale.Token);
        Assert.Equal("Level 7", locale.LocalizedValue);
    }

    /// <summary>
    /// The count is red at the limit, 10 of 10, whether or not buying is possible. It is dimmed to
    /// 0.6 when buying is impossible below the limit, as in the second row. "Max" replaces the
    /// price just when both hold: no buying and a full count.
    /// </summary>
    public static TheoryData<bool, int, string, bool, float, string> BuyStates => new()
    {
        // can buy, workers (of 10), gold key and text, count red, count alpha, world
        { false, 10, "Max", true, 1f, EventsService.MainEventId },
        { false, 9, "1500 coins", false, 0.6f, EventsService.MainEventId },
        { true, 10, "1500 coins", true, 1f, EventsService.MainEventId },
        { true, 9, "1500 event coins", false, 1f, "Candy" },
    };

    [Theory]
    [MemberData(nameof(BuyStates))]
    public void The_buy_button_shows_its_price_count_and_look_by_state(bool canBuy, int workers, string goldText, bool countRed, float countAlpha, string world)
    {
        // The world must be set before the view data, as the button picks its price token from the
        // current world.
        EventsService.SetEventId(world, world == EventsService.MainEventId ? EventType.Main : EventType.Candy);
        var view = BuyButton();
        var clicks = 0;
        using var _ = _hud.BuyWorkerClicked.Subscribe(_ => clicks++);

        view.ViewData = new BuyWorkerHudButton.BuyWorkerButtonData(canBuy, _hud.BuyWorkerClickedSubject, 1500, 3, 0.25f, workers, 10, true);

        // When buying is impossible the outer token is the disabled style, and the price or "Max"
        // is nested in it as text. That is why the token and the text are checked separately.
        Assert.Equal(canBuy ? (world == "Candy" ? "EventCoinsFormatBig" : "CoinsFormatBig") : BuyWorkerHudButton.DisableStyleToken, view.GoldText!.Token);
        Assert.Contains(goldText, view.GoldText.LocalizedValue);
        Assert.Equal(countRed ? new global::Engine.Rendering.Color(255, 0, 0) : new global::Engine.Rendering.Color(255, 255, 255), view.WorkersLimitText!.Color);
        Assert.Equal(countAlpha, view.WorkersLimitCanvasGroup!.Alpha);
        // This is the alpha of the whole button, separate from the count's own alpha checked just
        // above.
        Assert.Equal(canBuy ? 1f : 0.6f, view.CanvasGroup!.Alpha);
        Assert.Equal(canBuy, view.ActiveView!.ActiveSelf);
        Assert.Equal(!canBuy, view.NotActiveView!.ActiveSelf);
        Assert.Contains($"{workers}/10", view.WorkersLimitLocale!.LocalizedValue);
        Assert.Equal(0.25f, view.LevelProgress!.FillAmount);

        // The tap is expected to click in all four rows, so a button that looks disabled still
        // reports its click.
        _ui.Tap(UiFixture.CenterOf(view.GetComponent<RectTransform>()!));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_buy_button_set_again_with_what_it_shows_allocates_nothing_and_a_change_of_world_or_count_still_shows()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var view = BuyButton();
        var data = new BuyWorkerHudButton.BuyWorkerButtonData(true, _hud.BuyWorkerClickedSubject, 1500, 3, 0.25f, 4, 10, true);
        // Two sets come before the measurement so that the first-time work of showing this data is
        // not counted.
        view.ViewData = data;
        view.ViewData = data;
        Assert.Equal(0, Allocations.Least(() => view.ViewData = data));

        view.ViewData = data with { CurrentWorkersCount = 5 };
        Assert.Contains("5/10", view.WorkersLimitLocale!.LocalizedValue);
        // The data is the same as in the previous set and just the world differs. A button that
        // compared nothing but its data would skip this and keep the main world's price token.
        EventsService.SetEventId("Candy", EventType.Candy);
        view.ViewData = data with { CurrentWorkersCount = 5 };
        Assert.Equal(BuyWorkerHudButton.EventPriceToken, view.GoldText!.Token);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_buy_button_changing_its_numbers_and_look_allocates_nothing_and_shows_the_texts_formatted_as_strings(string language)
    {
        Locale.Instance!.SetLocale(language, false);
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var view = BuyButton();
        // The states go through both looks, a short price, a shortened one and one too large for a
        // long, levels of one to three digits, and a count at and below the limit. Neighbours
        // differ, so no step is a mere repeat.
        BuyWorkerHudButton.BuyWorkerButtonData[] states =
        [
            new(true, _hud.BuyWorkerClickedSubject, 1500, 3, 0.25f, 4, 10, true),
            new(true, _hud.BuyWorkerClickedSubject, 987_654_321, 4, 0.5f, 5, 10, true),
            new(false, _hud.BuyWorkerClickedSubject, BigInteger.Parse("123456789012345678901234"), 15, 0.5f, 6, 10, true),
            new(false, _hud.BuyWorkerClickedSubject, 1500, 16, 0.5f, 10, 10, true),
            new(false, _hud.BuyWorkerClickedSubject, 1500, 16, 0.5f, 9, 10, true),
            new(true, _hud.BuyWorkerClickedSubject, 12, 123, 0.75f, 9, 10, true),
        ];
        void ShowAll()
        {
            foreach (var state in states) view.ViewData = state;
        }

        // One full pass first, so that work done once per state or text is over before allocations
        // are measured.
        ShowAll();
        // The zero is demanded just when the button's code is optimized; the comparison of texts
        // below runs in either case.
        if (Allocations.Optimized(typeof(BuyWorkerHudButton))) Assert.Equal(0, Allocations.Least(ShowAll));

        var locale = Locale.Instance!;
        string Text(string key, params object?[] args) => locale.GetLocale(key, args);
        foreach (var state in states)
        {
            view.ViewData = state;
            var price = state.BuyWorkerPrice.ToReadable();
            // Builds the expected texts the plain way, through formatted strings. A disabled state
            // wraps each text in the disabled style: for 10 of 10 the gold text is that style
            // around the limit token, for 9 of 10 it is the style around the price of 1500.
            var (level, gold, count) = state.CanBuyWorker
                ? (Text(BuyWorkerHudButton.LevelToken, state.WorkerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                    Text(BuyWorkerHudButton.MainPriceToken, price, IntegersFormatter.PluralCount(state.BuyWorkerPrice)),
                    Text(BuyWorkerHudButton.WorkerCountToken, state.CurrentWorkersCount, state.MaxWorkerCount))
                : (Text(BuyWorkerHudButton.DisableStyleToken, Text(BuyWorkerHudButton.LevelToken, state.WorkerLevel)),
                    Text(BuyWorkerHudButton.DisableStyleToken, state.CurrentWorkersCount < state.MaxWorkerCount
                        ? Text(BuyWorkerHudButton.MainPriceToken, price, IntegersFormatter.PluralCount(state.BuyWorkerPrice)) : Text(BuyWorkerHudButton.PriceTokenOnMaxWorker)),
                    Text(BuyWorkerHudButton.DisableStyleToken, Text(BuyWorkerHudButton.WorkerCountToken, state.CurrentWorkersCount, state.MaxWorkerCount), state.MaxWorkerCount));
            Assert.Equal(level, view.LevelText!.LocalizedValue);
            Assert.Equal(gold, view.GoldText!.LocalizedValue);
            Assert.Equal(count, view.WorkersLimitLocale!.LocalizedValue);
        }
    }

    // An amount written out takes its plural form; a shortened one the form a shortened number takes.
    [Theory]
    [InlineData("ru", 1, "1 монета")]
    [InlineData("ru", 3, "3 монеты")]
    [InlineData("ru", 9433, "9433 монеты")]
    [InlineData("ru", 9411, "9411 монет")]
    [InlineData("ru", 25, "25 монет")]
    [InlineData("ru", 987_654_321, "987.65M монет")]
    [InlineData("en", 1, "1 coin")]
    [InlineData("en", 9433, "9433 coins")]
    [InlineData("en", 101, "101 coins")]
    public void The_price_of_a_worker_reads_in_the_plural_form_of_its_amount(string language, long amount, string expected)
    {
        Locale.Instance!.SetLocale(language, false);
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var view = BuyButton();

        // In Russian the last digits decide: 9433 ends in 3 and takes "монеты", while 9411 ends in
        // 11 and takes "монет" despite its final 1. In English 101 is plural, as just 1 is
        // singular.
        view.ViewData = new BuyWorkerHudButton.BuyWorkerButtonData(true, _hud.BuyWorkerClickedSubject, amount, 3, 0.25f, 4, 10, true);

        Assert.Equal(expected, view.GoldText!.LocalizedValue);
    }

    [Fact]
    public void The_bottom_panel_swaps_its_buttons_for_the_go_back_panel_and_shows_received_event_jettons()
    {
        var window = BottomHudTemplate.Create();
        window.RectTransform.SetParent(_ui.Root);
        var triggers = new List<string>();
        // Subscribed before the jettons arrive, so the animator's trigger is caught as it is set.
        window.EventJetonsAnimator!.TriggerSet += triggers.Add;

        // The two panels exclude each other, so both are checked in both directions; a switch that
        // showed one without hiding the other would fail.
        window.IsGoBackButtonVisible = true;
        Assert.True(window.BackButtonPanel!.ActiveSelf);
        Assert.False(window.StandartButtonsGroup!.ActiveSelf);
        window.IsGoBackButtonVisible = false;
        Assert.False(window.BackButtonPanel.ActiveSelf);
        Assert.True(window.StandartButtonsGroup.ActiveSelf);

        // The amount appears with a plus sign and the jetton sprite, and the list proves that the
        // trigger was set exactly once.
        window.OnEventJettonsReceived(1500);
        Assert.Equal("+1500<sprite name=eventJetton>", window.EventJetonsText!.Text);
        Assert.Equal([BottomHudComponentWindow.GetJettonsTrigger], triggers);
    }

    /// <summary>
    /// Takes the buy button from a complete bottom HUD, so its inner labels and groups are already
    /// wired. The frame lets the layout settle before a test taps at the button's centre.
    /// </summary>
    private BuyWorkerHudButton BuyButton()
    {
        var window = BottomHudTemplate.Create();
        window.RectTransform.SetParent(_ui.Root);
        _ui.Frame();
        return window.Buy!;
    }

    /// <summary>
    /// Adds the locked and unlocked roots and the balloon anchor as children after Place. They must
    /// be there before a test sets Value, since showing a state switches between the two roots.
    /// </summary>
    private (T View, Vector2 At) Lockable<T>() where T : HudButtonLockable, new()
    {
        var (view, at) = Place(new T());
        var unlocked = UIFactory.Node(view.GetComponent<RectTransform>()!, "Unlocked");
        var locked = UIFactory.Node(view.GetComponent<RectTransform>()!, "Locked");
        view.UnlockedRoot = unlocked.GameObject;
        view.LockedRoot = locked.GameObject;
        view.BalloonRoot = UIFactory.Node(view.GetComponent<RectTransform>()!, "Balloon");
        return (view, at);
    }

    /// <summary>
    /// Puts the view on a 200 by 200 button in the middle of the root. The button is linked before
    /// the frame runs, and the centre is taken after it, once the rectangle has its place on
    /// screen.
    /// </summary>
    private (T View, Vector2 At) Place<T>(T view) where T : HudButtonBase
    {
        var button = UIFactory.Button(_ui.Root, typeof(T).Name, "");
        button.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(200, 200));
        button.GameObject.AddComponent(view);
        view.Button = button;
        _ui.Frame();
        return (view, UiFixture.CenterOf(button.RectTransform));
    }
}
