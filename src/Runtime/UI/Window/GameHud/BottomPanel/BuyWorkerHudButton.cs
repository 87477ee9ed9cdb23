/*
 * Turns one purchase-state value into the look of a HUD button. The ViewData setter compares the
 * incoming value, the world mode and the language with what it applied last and returns when
 * nothing differs. Otherwise it sets objects, alphas and sprites directly and passes the texts to
 * ShowLevel, ShowPrice and ShowCount. Each of those remembers its own inputs and skips a label
 * that would read the same. A label with a format type of its own is given plain strings and
 * numbers, while the others are refilled from kept ShownText buffers.
 */
using Runtime.UI.Window.GameHud.Buttons;

namespace Runtime.UI.Window.GameHud.BottomPanel;

/// <summary>
/// The button that buys a worker for coins. Its not-active look is only a display: a click always goes on,
/// and the buying service decides.
/// </summary>
public class BuyWorkerHudButton : HudButtonBase
{
    public const string LevelToken = "BuyWorkerButton_LevelLabel";
    public const string PriceTokenOnMaxWorker = "BottomPanel.WorkersPriceLableMax";
    public const string WorkerCountToken = "BottomPanel.WorkersCount";
    /// <summary>
    /// Wraps a finished text: in the not-active look the label's usual token is formatted first,
    /// and the result becomes the first argument of this one.
    /// </summary>
    public const string DisableStyleToken = "BottomPanel.DisableStyle";
    public const string MainPriceToken = "CoinsFormatBig";
    public const string EventPriceToken = "EventCoinsFormatBig";

    private static readonly Color LimitBelow = new(255, 255, 255);
    private static readonly Color LimitReached = new(255, 0, 0);

    public GameObject? NotActiveView { get; set; }
    public GameObject? ActiveView { get; set; }
    public UILocale? LevelText { get; set; }
    public Image? LevelProgress { get; set; }
    public UILocale? GoldText { get; set; }
    public Image? ButtonBackground { get; set; }
    public Image? LevelProgressBackground { get; set; }
    public UILocale? WorkersLimitLocale { get; set; }
    public Label? WorkersLimitText { get; set; }
    public CanvasGroup? WorkersLimitCanvasGroup { get; set; }
    public CanvasGroup? CanvasGroup { get; set; }
    public Sprite? ActiveBackground { get; set; }
    public Sprite? DisabledBackground { get; set; }
    public float AlphaActiveState { get; set; } = 1f;
    public float AlphaNotActiveState { get; set; } = 0.6f;

    /// <summary>
    /// Null until the first update, which therefore never matches and writes all the texts.
    /// </summary>
    private BuyWorkerButtonData? _shown;
    private bool _shownMainMode;
    private Locale? _shownLocale;
    private string? _shownLanguage;
    /// <summary>
    /// Each label needs its own ShownText, because the argument arrays and character buffers it
    /// hands out are reused on the next call; a shared one would overwrite what another label was
    /// given.
    /// </summary>
    private readonly ShownText _levelText = new();
    private readonly ShownText _priceText = new();
    private readonly ShownText _countText = new();
    /// <summary>
    /// These three hold the inputs behind each label's current text, null before the first. An
    /// input that changes the text must be in the tuple, or its change would be skipped; the
    /// language is passed separately as newLanguage.
    /// </summary>
    private (bool, int)? _shownLevel;
    private (bool, bool, string, BigInteger)? _shownPrice;
    private (bool, int, int)? _shownCount;

    public bool CanBuyWorker { get; private set; }

    public BuyWorkerButtonData ViewData
    {
        set
        {
            // Set on every change of the coins: a view that would show the same leaves its texts as they are.
            var mainMode = EventsService.IsMainMode;
            // With no localisation both the instance and the language are null; two nulls compare
            // as the same, so that state does not cause endless refreshes.
            var locale = Locale.Instance;
            var language = locale?.GetCurrentLocale();
            // Record equality covers the click subject too, so a new subject with the same numbers
            // still gets bound below. The language is compared by reference: an equal string in
            // another instance only costs a refresh. The child views must be assigned before the
            // value is set, since an equal value returns here and fills nothing.
            if (_shown == value && _shownMainMode == mainMode && ReferenceEquals(_shownLocale, locale) && ReferenceEquals(_shownLanguage, language)) return;
            // Must be worked out before the remembered fields are overwritten below. The world
            // mode is left out because it affects only the price token, which ShowPrice compares
            // itself.
            var languageChanged = _shown == null || !ReferenceEquals(_shownLocale, locale) || !ReferenceEquals(_shownLanguage, language);
            _shown = value;
            _shownMainMode = mainMode;
            _shownLocale = locale;
            _shownLanguage = language;
            Clicked = value.Clicked;
            CanBuyWorker = value.CanBuyWorker;
            IsVisible = value.IsVisible;
            if (LevelProgress != null) LevelProgress.FillAmount = value.WorkerLevelProgress;
            var active = value.CanBuyWorker;
            // Separate from active: 3 of 5 workers with too few coins is not active but below the
            // limit, while 5 of 5 is at the limit.
            var belowLimit = value.CurrentWorkersCount < value.MaxWorkerCount;
            var priceToken = mainMode ? MainPriceToken : EventPriceToken;
            ActiveView?.SetActive(active);
            NotActiveView?.SetActive(!active);
            LevelProgressBackground?.GameObject.SetActive(active);
            ShowLevel(active, value.WorkerLevel, locale, languageChanged);
            ShowPrice(active, belowLimit, priceToken, value.BuyWorkerPrice, locale, languageChanged);
            ShowCount(active, value.CurrentWorkersCount, value.MaxWorkerCount, locale, languageChanged);
            if (CanvasGroup != null) CanvasGroup.Alpha = active ? AlphaActiveState : AlphaNotActiveState;
            if (ButtonBackground != null) ButtonBackground.Sprite = active ? ActiveBackground : DisabledBackground;
            // The count fades only when buying is blocked below the limit. Not active at 3 of 5
            // gives AlphaNotActiveState; at 5 of 5 it keeps AlphaActiveState, so the LimitReached
            // colour set next stays at full strength.
            if (WorkersLimitCanvasGroup != null) WorkersLimitCanvasGroup.Alpha = active || !belowLimit ? AlphaActiveState : AlphaNotActiveState;
            if (WorkersLimitText != null) WorkersLimitText.Color = belowLimit ? LimitBelow : LimitReached;
        }
    }

    // The numbers change as coins cross prices: each label's texts are kept as characters and refilled, and a label
    // whose numbers, look and language stay leaves its text as it is.
    private void ShowLevel(bool active, int level, Locale? locale, bool newLanguage)
    {
        var shown = (active, level);
        // A new language passes even with equal numbers, because the tuple does not hold the
        // language the text was made in.
        if (!newLanguage && _shownLevel == shown) return;
        _shownLevel = shown;
        if (Styled(LevelText))
        {
            if (active) Write(LevelText, LevelToken, level.ToString(CultureInfo.InvariantCulture));
            else Write(LevelText, DisableStyleToken, Text(locale, LevelToken, level));
            return;
        }
        // The active label is given invariant digits; the not-active one formats the level with the current culture.
        var number = _levelText.Number(0, level, active ? CultureInfo.InvariantCulture : CultureInfo.CurrentCulture);
        // The nested calls share one single-element array, which works because Formatted has read
        // the number and copied its result to a separate buffer before the outer Arguments
        // overwrites the element. A null from Formatted falls back to the string path.
        if (active) ShownText.Show(LevelText, LevelToken, _levelText.Arguments(number), newLanguage);
        else ShownText.Show(LevelText, DisableStyleToken, _levelText.Arguments(_levelText.Formatted(locale, LevelToken, _levelText.Arguments(number)) ?? Text(locale, LevelToken, level)), newLanguage);
    }

    private void ShowPrice(bool active, bool belowLimit, string priceToken, BigInteger price, Locale? locale, bool newLanguage)
    {
        // The token is part of the key, so moving between the main and the event world rewrites
        // the label even at the same price.
        var shown = (active, belowLimit, priceToken, price);
        if (!newLanguage && _shownPrice == shown) return;
        _shownPrice = shown;
        if (Styled(GoldText))
        {
            // The not-active look has two cases: below the limit it still shows the price, and at
            // the limit the price gives way to the maximum text.
            if (active) Write(GoldText, priceToken, price.ToReadable(), IntegersFormatter.PluralCount(price));
            else Write(GoldText, DisableStyleToken, belowLimit ? Text(locale, priceToken, price.ToReadable(), IntegersFormatter.PluralCount(price)) : Text(locale, PriceTokenOnMaxWorker));
            return;
        }
        var amount = _priceText.Amount(0, price);
        var count = IntegersFormatter.PluralCount(price);
        // Same three cases as the string path. With 3 of 5 workers and too few coins the price
        // text is put inside the disable style; with 5 of 5 the maximum text, which takes no
        // arguments, is put there instead.
        if (active) ShownText.Show(GoldText, priceToken, _priceText.Arguments(amount, count), newLanguage);
        else if (belowLimit) ShownText.Show(GoldText, DisableStyleToken, _priceText.Arguments(_priceText.Formatted(locale, priceToken, _priceText.Arguments(amount, count))
            ?? Text(locale, priceToken, price.ToReadable(), count)), newLanguage);
        else ShownText.Show(GoldText, DisableStyleToken, _priceText.Arguments(_priceText.Formatted(locale, PriceTokenOnMaxWorker, []) ?? Text(locale, PriceTokenOnMaxWorker)), newLanguage);
    }

    private void ShowCount(bool active, int current, int max, Locale? locale, bool newLanguage)
    {
        var shown = (active, current, max);
        if (!newLanguage && _shownCount == shown) return;
        _shownCount = shown;
        if (Styled(WorkersLimitLocale))
        {
            // The numbers go in raw so that the label's own format type can work on them; the
            // not-active form passes the joined text first and the maximum second.
            if (active) Write(WorkersLimitLocale, WorkerCountToken, current, max);
            else Write(WorkersLimitLocale, DisableStyleToken, Text(locale, WorkerCountToken, current, max), max);
            return;
        }
        var culture = CultureInfo.CurrentCulture;
        // Two slots are needed because both numbers are in use at once; writing both into one
        // would show the same number twice.
        var counts = _countText.Arguments(_countText.Number(0, current, culture), _countText.Number(1, max, culture));
        // The not-active form reuses the two-element array behind counts, so the inner text has to
        // be formatted before the outer Arguments replaces its contents. The maximum is written
        // into slot 1 again with the same value.
        if (active) ShownText.Show(WorkersLimitLocale, WorkerCountToken, counts, newLanguage);
        else ShownText.Show(WorkersLimitLocale, DisableStyleToken, _countText.Arguments(_countText.Formatted(locale, WorkerCountToken, counts) ?? Text(locale, WorkerCountToken, current, max), _countText.Number(1, max, culture)), newLanguage);
    }

    // A label with a display style of its own is given the values themselves, as strings and numbers.
    private static bool Styled(UILocale? label) => label is { FormatType: not ParamsFormatType.Default };

    private static void Write(UILocale? text, string token, params object[] parameters) => text?.SetNewToken(token, parameters);

    // The string path, for a styled label or a text with macros: they are given the numbers themselves.
    private static string Text(Locale? locale, string key, params object?[] args) => locale?.GetLocale(key, args) ?? key;

    /// <summary>What the buy button shows; a value, built whole by each update.</summary>
    public readonly record struct BuyWorkerButtonData(bool CanBuyWorker, ISubject<Unit>? Clicked, BigInteger BuyWorkerPrice, int WorkerLevel,
        float WorkerLevelProgress, int CurrentWorkersCount, int MaxWorkerCount, bool IsVisible);
}
