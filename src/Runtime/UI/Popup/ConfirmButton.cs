namespace Runtime.UI.Popup;

/// <summary>One answer button of the confirmation popup: green "yes" or red "no", by the answer it gives.</summary>
public sealed class ConfirmButton : UIBehaviour
{
    public const string OkToken = "AuthorizationPopup_OkButton";
    public const string NoToken = "AuthorizationPopup_NoButton";

    private static readonly Color Green = SystemPopupLayout.Accept;
    private static readonly Color Red = new(200, 70, 60);

    private Image _back = null!;
    private Button _button = null!;
    private UILocale _locale = null!;
    private bool _value;

    public Button Button => _button;

    /// <summary>The answer this button gives; true paints it green with the OK text, false red with the No text.</summary>
    public bool Value
    {
        get => _value;
        set
        {
            _value = value;
            _back.Color = value ? Green : Red;
            _locale.SetNewToken(value ? OkToken : NoToken);
        }
    }

    /// <summary>The button's answer at every click.</summary>
    public Observable<bool> Clicked => _button.OnClickAsObservable().Select(_ => _value);

    public static ConfirmButton Create(Button button)
    {
        var locale = button.GameObject.GetComponentInChildren<UILocale>()!;
        return button.GameObject.AddComponent(new ConfirmButton { _button = button, _back = (Image)button.TargetGraphic!, _locale = locale });
    }
}
