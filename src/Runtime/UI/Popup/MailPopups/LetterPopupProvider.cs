using Runtime.Meta.Mail;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.MailPopups;

/// <summary>One letter: its title, text and rewards; the read button closes it and reads it, a read letter shows it was read.</summary>
public class LetterPopupProvider : BasePopupProvider
{
    public const string RewardsToken = "Mail_Rewards";
    public const string JustReadToken = "Mail_JustRead";
    public const string WasReadToken = "mail_letter_read";
    public const string RewardHeaderToken = "Mail_RewardHeader";

    private readonly List<MailRewardsViewProvider> _rewards = new();
    private string _id = "";

    public Label? Body { get; set; }
    public Label? Header { get; set; }
    public Button? ReadButton { get; set; }
    public Button? WasReadButton { get; set; }
    public RectTransform? RewardContent { get; set; }
    public GameObject? RewardHeader { get; set; }
    public UILocale? ButtonLabel { get; set; }

    /// <summary>Makes a reward row under the rewards; stands for the row template.</summary>
    public Func<RectTransform, MailRewardsViewProvider> RewardTemplate { get; set; } = MailRewardsViewProvider.Create;

    /// <summary>The reward rows, in order.</summary>
    public IReadOnlyList<MailRewardsViewProvider> Rewards => _rewards;

    /// <summary>The shown letter's id on each click of the read button.</summary>
    public Observable<string> ReadStream =>
        ReadButton == null ? Observable.Empty<string>() : ReadButton.OnClick.AsObservable().Select(this, static (_, view) => view._id);

    public void FillLetter(LetterView letter)
    {
        ArgumentNullException.ThrowIfNull(letter);
        if (Body != null) Body.Text = letter.Body;
        if (Header != null) Header.Text = letter.Title;
        _id = letter.Id;
        if (ReadButton != null)
        {
            ReadButton.GameObject.SetActive(!letter.IsWasRead);
            // Subscribed before anyone reads the stream, so the letter closes before it is read.
            ReadButton.OnClick.AsObservable().Subscribe(this, static (_, view) => view.Close()).RegisterTo(DestroyCancellationToken);
        }
        WasReadButton?.GameObject.SetActive(letter.IsWasRead);
        var hasRewards = letter.LetterRewards.Count > 0;
        RewardHeader?.SetActive(hasRewards);
        ButtonLabel?.SetNewToken(hasRewards ? RewardsToken : JustReadToken);
        if (RewardContent == null) return;
        foreach (var reward in letter.LetterRewards)
        {
            var row = RewardTemplate(RewardContent);
            row.View = reward;
            row.GameObject.SetActive(true);
            _rewards.Add(row);
        }
    }

    /// <summary>The template: the title, the text, the rewards under their header, the read button and a cross.</summary>
    [ViewTemplate]
    public static LetterPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(LetterPopupProvider));
        var panel = SystemPopupLayout.Build(root, "", 1200f);
        // The letter's title is the operators' own text, not a key: the layout's localised title stays out.
        panel.GameObject.Children[0].SetActive(false);
        var header = UIFactory.Label(panel, "Header", "", 64f, SystemPopupLayout.Title);
        header.RectTransform.Place(Anchors.Top, new Vector2(0f, -50f), new Vector2(680f, 110f), new Vector2(0.5f, 1f));
        header.BestFit = true;
        header.MinFontSize = 20f;
        header.MaxFontSize = 64f;
        var body = UIFactory.Label(panel, "Body", "", 44f, Color.White);
        body.RectTransform.Place(Anchors.Top, new Vector2(0f, -180f), new Vector2(820f, 400f), new Vector2(0.5f, 1f));
        body.Wrap = true;
        body.BestFit = true;
        body.MinFontSize = 18f;
        body.MaxFontSize = 44f;
        var rewardHeader = SystemPopupLayout.Line(panel, "RewardHeader", RewardHeaderToken, new Vector2(0f, -600f), 44f, SystemPopupLayout.Title);
        var rewards = UIFactory.Node(panel, "Rewards");
        rewards.Place(Anchors.Top, new Vector2(0f, -690f), new Vector2(860f, 240f), new Vector2(0.5f, 1f));
        rewards.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 20f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var read = SystemPopupLayout.Button(panel, "ReadButton", JustReadToken, 60f, SystemPopupLayout.Accept);
        var wasRead = SystemPopupLayout.Button(panel, "WasReadButton", WasReadToken, 60f, new Color(110, 110, 120));
        wasRead.Interactable = false;
        var view = new LetterPopupProvider
        {
            Body = body, Header = header, ReadButton = read, WasReadButton = wasRead, RewardContent = rewards, RewardHeader = rewardHeader.GameObject,
            ButtonLabel = read.GameObject.GetComponentInChildren<UILocale>(),
        };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
