namespace Runtime.UI.Popup.FeedbackPopup;

/// <summary>
/// One text field of the contact form: its text, its changes and its losses of focus as streams, and a
/// valid or invalid look that fades from one background to the other.
/// </summary>
public class FeedbackInputField : UIBehaviour
{
    public const string ValidSprite = "feedback_input_valid";
    public const string InvalidSprite = "feedback_input_invalid";
    private const float FadeSeconds = 0.25f;

    private Sprite? _validInputBackground;
    private Sprite? _invalidInputBackground;
    private Image _inputFieldImage = null!;
    private InputField _inputField = null!;
    private bool _state = true;
    private Sequence? _inputBackgroundSwitchAnimation;

    /// <summary>The text entry itself.</summary>
    public InputField Input => _inputField;

    public string Text => _inputField.Text;

    /// <summary>The text after each change.</summary>
    public Observable<string> ValueChangedStream => _inputField.OnValueChanged.AsObservable();

    /// <summary>The text each time the field loses the focus.</summary>
    public Observable<string> DeselectStream => _inputField.OnDeselect.AsObservable();

    /// <summary>True while the text counts as valid. Setting it stores it at once and fades to the matching background.</summary>
    public bool State
    {
        get => _state;
        set
        {
            StartBackgroundSwitchAnimation(value);
            _state = value;
        }
    }

    /// <summary>The background now shown, with its tint.</summary>
    public (Sprite? Sprite, Color Tint) Background => (_inputFieldImage.Sprite, _inputFieldImage.Color);

    /// <summary>A field under <paramref name="parent"/> with a caption above it; <paramref name="lines"/> above 1 makes a taller box.</summary>
    public static FeedbackInputField Create(RectTransform parent, string name, string captionToken, Vector2 fromTop, int lines = 1)
    {
        var caption = UIFactory.Label(parent, name + "Caption", "", 38f, new Color(235, 225, 210), alignment: TextAnchor.MiddleLeft);
        caption.RectTransform.Place(Anchors.Top, fromTop, new Vector2(820f, 56f));
        caption.GameObject.AddComponent(new UILocale { Token = captionToken });
        var height = lines > 1 ? 70f * lines : 96f;
        var input = UIFactory.InputField(parent, name, "", 38f);
        input.RectTransform.Place(Anchors.Top, fromTop + new Vector2(0f, -60f), new Vector2(820f, height));
        input.CharacterLimit = lines > 1 ? 1000 : 100;
        if (lines > 1 && input.TextComponent is { } text)
        {
            text.Wrap = true;
            text.Alignment = TextAnchor.UpperLeft;
            text.RectTransform.Stretch(20, 16, 20, 16);
        }
        var image = (Image)input.TargetGraphic!;
        var sprites = AddressablesService.Instance?.SpriteProviderOrNull;
        var view = input.GameObject.AddComponent(new FeedbackInputField
        {
            _inputField = input,
            _inputFieldImage = image,
            _validInputBackground = Sliced(sprites?.GetSpriteByKey(ValidSprite)),
            _invalidInputBackground = Sliced(sprites?.GetSpriteByKey(InvalidSprite)),
        });
        if (view._validInputBackground != null)
        {
            image.Sprite = view._validInputBackground;
            image.Type = ImageType.Sliced;
            image.Color = Color.White;
        }
        return view;
    }

    // The pictures are square frames; sliced, their rims keep one width however long the field is.
    private static Sprite? Sliced(Sprite? square) =>
        square == null ? null : new Sprite(square.Texture, square.Rect, SpriteBorder.All(square.Width / 4f), square.Name);

    protected override void OnDestroy()
    {
        _inputBackgroundSwitchAnimation?.Kill();
        base.OnDestroy();
    }

    private void StartBackgroundSwitchAnimation(bool newState)
    {
        if (newState == _state) return;
        _inputBackgroundSwitchAnimation?.Kill();
        var image = _inputFieldImage;
        var sprite = newState ? _validInputBackground : _invalidInputBackground;
        // Without the pictures the field's tint carries the state.
        var tint = sprite != null ? Color.White : newState ? UIFactory.TrackColor : new Color(120, 40, 40);
        _inputBackgroundSwitchAnimation = Tween.Sequence()
            .Append(Tween.To(() => image.Color.A / 255f, a => image.Color = image.Color with { A = (byte)(a * 255f) }, 0f, FadeSeconds))
            .AppendCallback(() =>
            {
                image.Sprite = sprite;
                image.Color = tint with { A = 0 };
            })
            .Append(Tween.To(() => image.Color.A / 255f, a => image.Color = image.Color with { A = (byte)(a * 255f) }, 1f, FadeSeconds))
            .SetLink(this);
    }
}
