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

    private BuyWorkerButtonData? _shown;
    private bool _shownMainMode;
    private Locale? _shownLocale;
    private string? _shownLanguage;

    public bool CanBuyWorker { get; private set; }

    public BuyWorkerButtonData ViewData
    {
        set
        {
            // Set on every change of the coins: a view that would show the same leaves its texts as they are.
            var mainMode = EventsService.IsMainMode;
            var locale = Locale.Instance;
            var language = locale?.GetCurrentLocale();
            if (_shown == value && _shownMainMode == mainMode && ReferenceEquals(_shownLocale, locale) && ReferenceEquals(_shownLanguage, language)) return;
            _shown = value;
            _shownMainMode = mainMode;
            _shownLocale = locale;
            _shownLanguage = language;
            Clicked = value.Clicked;
            CanBuyWorker = value.CanBuyWorker;
            IsVisible = value.IsVisible;
            if (LevelProgress != null) LevelProgress.FillAmount = value.WorkerLevelProgress;
            var active = value.CanBuyWorker;
            var belowLimit = value.CurrentWorkersCount < value.MaxWorkerCount;
            var priceToken = mainMode ? MainPriceToken : EventPriceToken;
            var price = value.BuyWorkerPrice.ToReadable();
            ActiveView?.SetActive(active);
            NotActiveView?.SetActive(!active);
            LevelProgressBackground?.GameObject.SetActive(active);
            if (active)
            {
                Write(LevelText, LevelToken, value.WorkerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Write(GoldText, priceToken, price);
                Write(WorkersLimitLocale, WorkerCountToken, value.CurrentWorkersCount, value.MaxWorkerCount);
            }
            else
            {
                Write(LevelText, DisableStyleToken, Text(LevelToken, value.WorkerLevel));
                Write(GoldText, DisableStyleToken, belowLimit ? Text(priceToken, price) : Text(PriceTokenOnMaxWorker));
                Write(WorkersLimitLocale, DisableStyleToken, Text(WorkerCountToken, value.CurrentWorkersCount, value.MaxWorkerCount), value.MaxWorkerCount);
            }
            if (CanvasGroup != null) CanvasGroup.Alpha = active ? AlphaActiveState : AlphaNotActiveState;
            if (ButtonBackground != null) ButtonBackground.Sprite = active ? ActiveBackground : DisabledBackground;
            if (WorkersLimitCanvasGroup != null) WorkersLimitCanvasGroup.Alpha = active || !belowLimit ? AlphaActiveState : AlphaNotActiveState;
            if (WorkersLimitText != null) WorkersLimitText.Color = belowLimit ? LimitBelow : LimitReached;
        }
    }

    private static void Write(UILocale? text, string token, params object[] parameters)
    {
        if (text == null) return;
        text.SetNewToken(token);
        text.SetParams(parameters);
    }

    private static string Text(string key, params object?[] args) => Locale.Instance?.GetLocale(key, args) ?? key;

    /// <summary>What the buy button shows; a value, built whole by each update.</summary>
    public readonly record struct BuyWorkerButtonData(bool CanBuyWorker, ISubject<Unit>? Clicked, BigInteger BuyWorkerPrice, int WorkerLevel,
        float WorkerLevelProgress, int CurrentWorkersCount, int MaxWorkerCount, bool IsVisible);
}
