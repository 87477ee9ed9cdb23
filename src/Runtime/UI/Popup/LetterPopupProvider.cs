/*
 * Shows a single letter with its rewards as a row of cells, and closes through its OK button.
 * Create builds the fixed parts once and leaves their texts empty; Show then fills them and may be
 * called again, since it replaces the texts and rebuilds the reward cells. Show needs the labels
 * and the row that Create stores, so it works on an instance from Create. Reading the letter and
 * paying its rewards are left to the caller.
 */
using Runtime.Common.Sprites;
using Runtime.Meta.Mail;

namespace Runtime.UI.Popup;

/// <summary>One letter: its title, its text and its rewards, with the button that closes it.</summary>
public class LetterPopupProvider : BasePopupProvider
{
    /// <summary>
    /// These three are assigned in Create; until then Title, Body and Show would fail on null.
    /// </summary>
    private Label _title = null!;
    private Label _body = null!;
    private RectTransform _rewards = null!;

    public string Title => _title.Text;

    public string Body => _body.Text;

    /// <summary>The amounts of the rewards shown, in order.</summary>
    public IReadOnlyList<string> RewardTexts { get; private set; } = [];

    public void Show(LetterView letter, ISpriteProvider? sprites)
    {
        _title.Text = letter.Title;
        _body.Text = letter.Body;
        // Cells of an earlier letter are removed first, or rewards would pile up. ToList takes a
        // copy, so destroying children cannot disturb the enumeration.
        foreach (var child in _rewards.GameObject.Children.ToList()) Engine.Core.GameObject.Destroy(child);
        var texts = new List<string>();
        foreach (var reward in letter.LetterRewards)
        {
            var cell = UIFactory.Image(_rewards, "Reward", new Color(70, 54, 44));
            cell.Shape = ImageShape.RoundedRectangle;
            cell.CornerRadius = 18f;
            // The layout group does not control child sizes, so each cell sets its own. Three
            // rewards take 3 x 200 plus 2 x 20, or 640 of the row's 820.
            cell.RectTransform.SizeDelta = new Vector2(200f, 220f);
            // The sprite is null when the reward names none, when there is no provider, or when
            // the provider returns null. The icon node is then hidden below, which avoids a blank
            // white square.
            var icon = UIFactory.Image(cell.RectTransform, "Icon", Color.White, reward.SpriteSmall == null ? null : sprites?.GetSpriteByKey(reward.SpriteSmall));
            icon.RectTransform.Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(130f, 130f), new Vector2(0.5f, 1f));
            icon.GameObject.SetActive(icon.Sprite != null);
            var text = reward.Amount.ToReadable();
            var amount = UIFactory.Label(cell.RectTransform, "Amount", text, 40f, SystemPopupLayout.Title);
            // The icon covers 20 to 150 from the cell's top and the amount 150 to 210, so the two
            // meet without overlapping in the 220-high cell.
            amount.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 10f), new Vector2(190f, 60f), new Vector2(0.5f, 0f));
            texts.Add(text);
        }
        // Published once all cells are built, as a new list, so a list read earlier keeps the
        // previous letter's amounts.
        RewardTexts = texts;
    }

    public static LetterPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(LetterPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new LetterPopupProvider());
        view.SafeAreaContent = root;
        var panel = SystemPopupLayout.Build(root, "", 1100f);
        // The letter's title is the operators' own text, not a key: the layout's localised title stays out.
        panel.GameObject.Children[0].SetActive(false);
        view._title = UIFactory.Label(panel, "LetterTitle", "", 64f, SystemPopupLayout.Title);
        // The blocks are stacked by fixed offsets: title 50 to 160, body 180 to 580, rewards 600
        // to 820. Growing one means moving those below it.
        view._title.RectTransform.Place(Anchors.Top, new Vector2(0f, -50f), new Vector2(840f, 110f), new Vector2(0.5f, 1f));
        view._title.BestFit = true;
        view._title.MaxFontSize = 64f;
        view._body = UIFactory.Label(panel, "Body", "", 44f, Color.White);
        view._body.RectTransform.Place(Anchors.Top, new Vector2(0f, -180f), new Vector2(820f, 400f), new Vector2(0.5f, 1f));
        view._body.Wrap = true;
        // The body's box has a fixed height, so a long text wraps and shrinks from size 44 instead
        // of pushing the rewards down.
        view._body.BestFit = true;
        view._body.MaxFontSize = 44f;
        view._rewards = UIFactory.Node(panel, "Rewards");
        view._rewards.Place(Anchors.Top, new Vector2(0f, -600f), new Vector2(820f, 220f), new Vector2(0.5f, 1f));
        view._rewards.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 20f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        // The OK button takes the close button's place here; this popup has no cross.
        view.SetUp(ok, panel);
        return view;
    }
}
