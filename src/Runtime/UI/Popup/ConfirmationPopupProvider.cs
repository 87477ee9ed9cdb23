using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// The yes-or-no question: a title, the question and two answer buttons side by side. It has no close
/// button: the answer comes from the buttons, or false when the caller's token is cancelled.
/// </summary>
public class ConfirmationPopupProvider : BasePopupProvider
{
    private readonly Subject<bool> _canceled = new();
    private ConfirmButton _left = null!;
    private ConfirmButton _right = null!;
    private UILocale _description = null!;
    private UILocale _header = null!;
    private CancellationToken _cancellationToken;

    public ConfirmButton Left => _left;

    public ConfirmButton Right => _right;

    public string DescriptionToken => _description.Token;

    public string HeaderToken => _header.Token;

    /// <summary>The first answer: a button's value, or false when the token is cancelled.</summary>
    public Observable<bool> Completed => Observable.Merge(_left.Clicked, _right.Clicked, _canceled);

    public void Show(string description, string header, ConfirmButtonMode mode, CancellationToken cancellationToken)
    {
        _header.SetNewToken(header);
        _description.SetNewToken(description);
        _left.Value = mode == ConfirmButtonMode.Left;
        _right.Value = !_left.Value;
        _cancellationToken = cancellationToken;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!_cancellationToken.IsCancellationRequested) return;
        // Fires once: the stored token is dropped before the answer goes out.
        _cancellationToken = CancellationToken.None;
        _canceled.OnNext(false);
    }

    [ViewTemplate]

    public static ConfirmationPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(ConfirmationPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new ConfirmationPopupProvider());
        var panel = SystemPopupLayout.Build(root, "", 760f);
        view._header = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        view._description = SystemPopupLayout.Body(panel, "", 360f);
        var left = SystemPopupLayout.Button(panel, "LeftButton", ConfirmButton.OkToken, 60f);
        left.RectTransform.Place(Anchors.Bottom, new Vector2(-215f, 60f), new Vector2(390f, 120f));
        var right = SystemPopupLayout.Button(panel, "RightButton", ConfirmButton.NoToken, 60f);
        right.RectTransform.Place(Anchors.Bottom, new Vector2(215f, 60f), new Vector2(390f, 120f));
        view._left = ConfirmButton.Create(left);
        view._right = ConfirmButton.Create(right);
        view.SafeAreaContent = root;
        view.SetUp(null, panel);
        return view;
    }
}
