using Runtime.Meta.Mail;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.MailPopups;

/// <summary>The mailbox: one row per letter in the mailbox's order, or a note that there are none.</summary>
public class MailPopupProvider : BasePopupProvider
{
    public const string TitleToken = "mail_title";
    public const string EmptyToken = "mail_empty";
    private static readonly LettersComparer Order = new();

    private readonly List<LetterViewProvider> _instances = new();
    private readonly Subject<LetterView> _letterClickStream = new();
    private readonly Subject<LetterView> _letterExpiredStream = new();

    /// <summary>Makes a row under the list; stands for the row template.</summary>
    public Func<RectTransform, LetterViewProvider> RowTemplate { get; set; } = LetterViewProvider.Create;
    public RectTransform? Container { get; set; }
    public GameObject? NoMails { get; set; }
    public GameObject? Mails { get; set; }

    /// <summary>A tapped letter that may open: not expired, or read before.</summary>
    public Observable<LetterView> LetterClickStream => _letterClickStream;

    /// <summary>A letter that ran out while shown.</summary>
    public Observable<LetterView> LetterExpiredStream => _letterExpiredStream;

    /// <summary>The rows, top first.</summary>
    public IReadOnlyList<LetterViewProvider> Rows => _instances;

    /// <summary>The ids of the letters shown, top first.</summary>
    public IReadOnlyList<string> ShownLetters => _instances.Where(static r => r.LetterView != null).Select(static r => r.LetterView!.Id).ToList();

    /// <summary>Sorts <paramref name="letters"/> and shows them; the rows are made once, then rebound.</summary>
    public void FillLetters(List<LetterView> letters)
    {
        ArgumentNullException.ThrowIfNull(letters);
        NoMails?.SetActive(letters.Count == 0);
        Mails?.SetActive(letters.Count > 0);
        letters.Sort(Order);
        if (_instances.Count == 0 && Container != null)
        {
            foreach (var _ in letters)
            {
                var row = RowTemplate(Container);
                var token = row.DestroyCancellationToken;
                row.ReadButtonStream.Subscribe(this, static (letter, view) => view.OnLetterClick(letter)).RegisterTo(token);
                row.ExpiredStream.Subscribe(_letterExpiredStream, static (letter, subject) => subject.OnNext(letter)).RegisterTo(token);
                _instances.Add(row);
            }
        }
        if (_instances.Count != letters.Count) return;
        for (var i = 0; i < letters.Count; i++)
        {
            _instances[i].GameObject.Name = "Letter_" + letters[i].Id;
            _instances[i].LetterView = letters[i];
        }
    }

    private void OnLetterClick(LetterView letter)
    {
        // An expired letter that was never read cannot be opened any more.
        if (!letter.IsExpired || letter.IsWasRead) _letterClickStream.OnNext(letter);
    }

    protected override void OnDestroy()
    {
        _letterClickStream.Dispose();
        _letterExpiredStream.Dispose();
        base.OnDestroy();
    }

    /// <summary>The template: the title, a scrolling list of rows or the empty note, and a cross.</summary>
    [ViewTemplate]
    public static MailPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(MailPopupProvider));
        var panel = SystemPopupLayout.Build(root, TitleToken, 1400f);
        var mails = UIFactory.Node(panel, "Mails");
        mails.Stretch();
        var scroll = UIFactory.ScrollView(mails, "Letters");
        scroll.RectTransform.Place(Anchors.Top, new Vector2(0f, -170f), new Vector2(860f, 1180f), new Vector2(0.5f, 1f));
        scroll.Content!.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 16f, ChildAlignment = TextAnchor.UpperCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var empty = SystemPopupLayout.Line(panel, "NoMails", EmptyToken, new Vector2(0f, -300f));
        var view = new MailPopupProvider { Container = scroll.Content, NoMails = empty.GameObject, Mails = mails.GameObject };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
