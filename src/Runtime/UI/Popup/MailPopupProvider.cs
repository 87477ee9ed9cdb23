/*
 * Draws the mailbox as a scrolling list of tappable rows and reports taps by letter id. Create
 * builds the frame, the list and the empty notice; each Show then throws away the old rows and
 * builds one per letter. The view neither sorts nor opens letters: MailPopupController passes a
 * sorted list, subscribes to LetterClicked, and calls Show again when the letters change or one
 * has been opened. Rows do not update themselves, so a changed letter needs another Show.
 */
using Runtime.Common.Sprites;
using Runtime.Meta.Mail;

namespace Runtime.UI.Popup;

/// <summary>The mailbox: one row per letter, in the order given; a tap on a row opens that letter.</summary>
public class MailPopupProvider : BasePopupProvider
{
    public const string ReadKey = "mail_letter_read";
    public const string UnreadKey = "mail_letter_unread";
    public const string ExpiredKey = "mail_letter_expired";
    public const string EmptyKey = "mail_empty";

    private static readonly Color Row = new(70, 54, 44);
    private static readonly Color ReadRow = new(58, 50, 46);

    private readonly Subject<string> _letterClicked = new();
    private RectTransform _list = null!;
    private UILocale _empty = null!;

    /// <summary>The id of the letter whose row was tapped.</summary>
    public Observable<string> LetterClicked => _letterClicked;

    /// <summary>The letters' rows as they stand, top first: their ids.</summary>
    public IReadOnlyList<string> ShownLetters { get; private set; } = [];

    /// <summary>Replaces the rows with <paramref name="letters"/>; icons come from <paramref name="sprites"/> where it has them.</summary>
    public void Show(IReadOnlyList<LetterView> letters, ISpriteProvider? sprites)
    {
        // A copy is enumerated because destroying rows may change the child list.
        foreach (var child in _list.GameObject.Children.ToList()) GameObject.Destroy(child);
        foreach (var letter in letters) BuildRow(letter, sprites);
        ShownLetters = letters.Select(static l => l.Id).ToList();
        // The notice sits on the panel, outside the list, so clearing the rows does not destroy
        // it.
        _empty.GameObject.SetActive(letters.Count == 0);
    }

    private void BuildRow(LetterView letter, ISpriteProvider? sprites)
    {
        var id = letter.Id;
        // The handler captures the id alone, so a tap reports which letter was meant and the
        // listener looks up its current state.
        var button = UIFactory.Button(_list, "Letter_" + id, "", () => _letterClicked.OnNext(id), 40f);
        button.RectTransform.SizeDelta = new Vector2(840f, 170f);
        if (button.TargetGraphic is Image image)
        {
            // The colour follows the read flag alone: a letter that expired unread keeps the
            // unread colour, and its state text tells the difference.
            image.Color = letter.IsWasRead ? ReadRow : Row;
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = 20f;
        }
        // No icon name, no provider or no matching sprite all give null, and the icon node is then
        // hidden.
        var icon = UIFactory.Image(button.RectTransform, "Icon", Color.White, string.IsNullOrEmpty(letter.LetterIcon) ? null : sprites?.GetSpriteByKey(letter.LetterIcon));
        icon.RectTransform.Place(Anchors.Left, new Vector2(20f, 0f), new Vector2(130f, 130f), new Vector2(0f, 0.5f));
        icon.GameObject.SetActive(icon.Sprite != null);
        var title = UIFactory.Label(button.RectTransform, "Title", letter.Title, 44f, letter.IsWasRead ? new Color(200, 200, 200) : Color.White);
        // The icon ends at 150, so texts start at 170 whether or not an icon is shown. The title
        // covers 20 to 90 from the top and the state 90 to 150 of the 170-high row.
        title.RectTransform.Place(Anchors.TopLeft, new Vector2(170f, -20f), new Vector2(640f, 70f), new Vector2(0f, 1f));
        title.Alignment = TextAnchor.MiddleLeft;
        title.BestFit = true;
        var state = UIFactory.Label(button.RectTransform, "State", "", 34f, letter.IsWasRead ? new Color(170, 170, 170) : SystemPopupLayout.Title);
        state.RectTransform.Place(Anchors.BottomLeft, new Vector2(170f, 20f), new Vector2(640f, 60f), new Vector2(0f, 0f));
        state.Alignment = TextAnchor.MiddleLeft;
        // Read wins over expired: a letter both read and expired shows ReadKey, and ExpiredKey
        // appears only for one that ran out unread.
        state.GameObject.AddComponent(new UILocale { Token = letter.IsWasRead ? ReadKey : letter.IsExpired ? ExpiredKey : UnreadKey });
    }

    public static MailPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(MailPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new MailPopupProvider());
        view.SafeAreaContent = root;
        var panel = SystemPopupLayout.Build(root, "mail_title", 1400f);
        var scroll = UIFactory.ScrollView(panel, "Letters");
        // Six rows need 6 x 170 plus 5 x 16, or 1100, and fit the 1180-high view; further rows are
        // reached by scrolling.
        scroll.RectTransform.Place(Anchors.Top, new Vector2(0f, -170f), new Vector2(860f, 1180f), new Vector2(0.5f, 1f));
        // Child size control is off, so the rows keep the 840 x 170 that BuildRow gives them.
        scroll.Content!.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 16f, ChildAlignment = TextAnchor.UpperCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        view._list = scroll.Content!;
        view._empty = SystemPopupLayout.Line(panel, "Empty", EmptyKey, new Vector2(0f, -300f));
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
