/*
 * Binds one letter to a mailbox row and follows its expiry while it is bound. Setting LetterView
 * redraws the whole row and, for a letter still valid, starts a one-second timer. Each Tick then
 * either rewrites the time left or, once the letter has expired, stops the timer and publishes the
 * letter on ExpiredStream. Clicks and ticks both read the stored letter, so nothing is reported
 * before the first binding. OnDestroy ends the timer and the stream.
 */
using Runtime.Meta.Mail;

namespace Runtime.UI.Popup.MailPopups;

/// <summary>
/// One row of the mailbox: a new letter bright, a read or expired one dimmed, its icon and title, and the time left
/// that turns red in the last ten minutes; the row reports when its letter runs out.
/// </summary>
public class LetterViewProvider : UIBehaviour
{
    public const string ClockRed = "MailTextRed";
    public const string ClockYellow = "MailTextYellow";
    public const string TextWhite = "MailTextWhite";
    public const string TextBlue = "MailTextBlue";
    public const string StyleTag = "<Style={0}>";
    /// <summary>
    /// In seconds, compared strictly: 599 left is red, 600 is still yellow.
    /// </summary>
    public const long TimeToRed = 600;
    public const string TimerToken = "Mail_TimeLeft";
    public const string ExpiredToken = "mail_letter_expired";
    public const string ReadToken = "mail_letter_read";

    /// <summary>
    /// Holds at most one running timer; assigning a new one, or null, disposes the one before it.
    /// </summary>
    private readonly SerialDisposable _timer = new();
    private readonly Subject<LetterView> _expiredSubject = new();
    /// <summary>
    /// Null until the first binding; ReadButtonStream drops clicks and Tick returns early while it
    /// is.
    /// </summary>
    private LetterView? _letterView;

    public Image? Background { get; set; }
    public Image? BackgroundRead { get; set; }
    public Image? Icon { get; set; }
    public Label? Title { get; set; }
    public UILocale? TimerLocale { get; set; }
    public Label? TimerText { get; set; }
    public GameObject? WasReadHolder { get; set; }
    public GameObject? TimerExpiredHolder { get; set; }
    public Button? ReadButton { get; set; }

    /// <summary>The bound letter, once it has run out while shown.</summary>
    public Observable<LetterView> ExpiredStream => _expiredSubject;

    /// <summary>The bound letter on each click of the row.</summary>
    public Observable<LetterView> ReadButtonStream =>
        ReadButton == null ? Observable.Empty<LetterView>() : ReadButton.OnClick.AsObservable().Where(this, static (_, row) => row._letterView != null)
            .Select(this, static (_, row) => row._letterView!);

    /// <summary>
    /// The setter can be used again on the same row: it resets each part for the new letter and
    /// replaces the timer. A null letter throws before anything changes.
    /// </summary>
    public LetterView? LetterView
    {
        get => _letterView;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _letterView = value;
            var expired = value.IsExpired;
            // Read and expired letters share the dimmed look, so exactly one of the two
            // backgrounds is on. An unread letter still in time is the one case that gets the
            // bright one.
            var isNew = !value.IsWasRead && !expired;
            Background?.GameObject.SetActive(isNew);
            BackgroundRead?.GameObject.SetActive(!isNew);
            var style = isNew ? TextWhite : TextBlue;
            if (Title != null)
            {
                Title.TextStyle = style;
                Title.Text = value.Title;
            }
            if (TimerText != null) TimerText.TextStyle = style;
            // The expired label and the timer occupy the same corner, so they are switched as
            // opposites. The read mark sits in another corner and can accompany either.
            TimerExpiredHolder?.SetActive(expired);
            TimerLocale?.GameObject.SetActive(!expired);
            WasReadHolder?.SetActive(value.IsWasRead);
            if (Icon != null)
            {
                var hasIcon = !string.IsNullOrEmpty(value.LetterIcon);
                // The sprite is set only when there is a name; otherwise the node is hidden, so a
                // picture left from an earlier letter does not show.
                if (hasIcon) Icon.SetSpriteByName(value.LetterIcon);
                Icon.GameObject.SetActive(hasIcon);
            }
            // Stops the previous letter's timer even when the new letter is expired and starts
            // none.
            _timer.Disposable = null;
            // A letter already expired when bound gets no timer, so ExpiredStream stays silent for
            // it; the stream reports only a letter that runs out while bound.
            if (!expired)
            {
                // The interval's first tick comes at once.
                _timer.Disposable = new Timer.ScaledInterval(TimeSpan.FromSeconds(1), LoopTime).Subscribe(this, static (_, row) => row.Tick());
                // Writes the time left before the setter returns, so the row does not appear with
                // the previous letter's time.
                Tick();
            }
            GameObject.SetActive(true);
        }
    }

    private void Tick()
    {
        if (_letterView is not { } letter) return;
        if (!letter.IsExpired)
        {
            UpdateTimer(letter);
            return;
        }
        // The timer stops before the letter is published: a listener that binds another letter in
        // response starts a new timer, which clearing afterwards would kill. Tick does not switch
        // the labels or backgrounds itself; the expired look comes with the next setting of
        // LetterView.
        _timer.Disposable = null;
        _expiredSubject.OnNext(letter);
    }

    private void UpdateTimer(LetterView letter)
    {
        var left = letter.OverdueTimestamp - ServerTime.CurrentUtc;
        // The style tag goes in as the first parameter and the worded time as the second, so the
        // localised text has to place the tag ahead of the part it colours.
        TimerLocale?.SetParams(TimerStyleTag(left), UILocale.GetAliquotTimeWithWords(left, 2));
    }

    /// <summary>The style tag that starts the timer's text: red below ten minutes left, yellow otherwise.</summary>
    public static string TimerStyleTag(long secondsLeft) => string.Format(System.Globalization.CultureInfo.InvariantCulture, StyleTag,
        secondsLeft < TimeToRed ? ClockRed : ClockYellow);

    protected override void OnDestroy()
    {
        // The timer goes first, so no later tick can publish into the disposed subject.
        _timer.Dispose();
        _expiredSubject.Dispose();
        base.OnDestroy();
    }

    /// <summary>The row template: a button the width of the list with the two backgrounds, the icon, the title and the state.</summary>
    public static LetterViewProvider Create(RectTransform parent)
    {
        var button = UIFactory.Button(parent, "Letter", "", null, 40f);
        var rt = button.RectTransform;
        rt.SizeDelta = new Vector2(840f, 170f);
        if (button.TargetGraphic is Image hit)
        {
            // The button's own graphic is made transparent and left to catch taps, while the
            // plates supply the visible colour.
            hit.Color = new Color(0, 0, 0, 0);
            hit.Shape = ImageShape.RoundedRectangle;
            hit.CornerRadius = 20f;
        }
        Image Plate(string name, Color color)
        {
            var plate = UIFactory.Image(rt, name, color);
            plate.Shape = ImageShape.RoundedRectangle;
            plate.CornerRadius = 20f;
            // The plates, icon and texts do not take raycasts, so a tap anywhere on the row
            // reaches the button.
            plate.RaycastTarget = false;
            plate.RectTransform.Stretch();
            // Moves the plate behind its siblings, so it cannot cover the row's contents.
            plate.GameObject.SetAsFirstSibling();
            return plate;
        }
        var background = Plate("Background", new Color(96, 70, 50));
        var backgroundRead = Plate("BackgroundRead", new Color(52, 50, 60));
        var icon = UIFactory.Icon(rt, "Icon");
        icon.RectTransform.Place(Anchors.Left, new Vector2(20f, 0f), new Vector2(130f, 130f), new Vector2(0f, 0.5f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var title = UIFactory.Label(rt, "Title", "", 44f, Color.White);
        title.RectTransform.Place(Anchors.TopLeft, new Vector2(170f, -20f), new Vector2(500f, 70f), new Vector2(0f, 1f));
        title.Alignment = TextAnchor.MiddleLeft;
        title.BestFit = true;
        title.MinFontSize = 18f;
        title.MaxFontSize = 44f;
        title.RaycastTarget = false;
        var timer = UIFactory.Label(rt, "Timer", "", 34f, Color.White);
        timer.RectTransform.Place(Anchors.BottomLeft, new Vector2(170f, 20f), new Vector2(640f, 60f), new Vector2(0f, 0f));
        timer.Alignment = TextAnchor.MiddleLeft;
        timer.BestFit = true;
        timer.MinFontSize = 16f;
        timer.MaxFontSize = 34f;
        timer.RaycastTarget = false;
        var timerLocale = timer.GameObject.AddComponent(new UILocale { Token = TimerToken });
        var expired = State(rt, "TimerExpired", ExpiredToken, Anchors.BottomLeft, new Vector2(170f, 20f), new Color(240, 110, 90));
        var wasRead = State(rt, "WasRead", ReadToken, Anchors.TopRight, new Vector2(-20f, -20f), new Color(150, 200, 150));
        var view = rt.GameObject.AddComponent(new LetterViewProvider
        {
            Background = background, BackgroundRead = backgroundRead, Icon = icon, Title = title, TimerLocale = timerLocale, TimerText = timer,
            WasReadHolder = wasRead, TimerExpiredHolder = expired, ReadButton = button,
        });
        return view;
    }

    private static GameObject State(RectTransform row, string name, string token, Vector2 anchor, Vector2 position, Color color)
    {
        var label = UIFactory.Label(row, name, "", 32f, color);
        // The anchor doubles as the pivot, so an offset is measured from the matching corner of
        // the label: with TopRight, (-20, -20) puts its top right corner 20 units inside the
        // row's. That label is also narrower, 170 against 400.
        label.RectTransform.Place(anchor, position, new Vector2(anchor == Anchors.TopRight ? 170f : 400f, 56f), anchor);
        label.Alignment = anchor == Anchors.TopRight ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        label.BestFit = true;
        label.MinFontSize = 16f;
        label.MaxFontSize = 32f;
        label.RaycastTarget = false;
        label.GameObject.AddComponent(new UILocale { Token = token });
        // Hidden until a letter is bound; the LetterView setter decides which state labels show.
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
