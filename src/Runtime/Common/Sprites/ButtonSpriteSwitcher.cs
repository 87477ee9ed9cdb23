namespace Runtime.Common.Sprites;

/// <summary>Swaps a button's picture between its normal and its greyed-out look.</summary>
public sealed class ButtonSpriteSwitcher : Behaviour
{
    public enum ButtonState
    {
        Undefined = 0,
        Normal = 1,
        Grayed = 2,
    }

    private Image? _image;
    private Sprite? _normalSprite;
    private Sprite? _grayedSprite;

    public ButtonSpriteSwitcher(Image image, Sprite? normalSprite, Sprite? grayedSprite)
    {
        _image = image;
        _normalSprite = normalSprite;
        _grayedSprite = grayedSprite;
    }

    /// <summary>Puts the look of the state on the image; <see cref="ButtonState.Undefined"/> takes the sprite off.</summary>
    public ButtonState State
    {
        set
        {
            if (_image == null) return;
            _image.Sprite = value switch
            {
                ButtonState.Grayed => _grayedSprite,
                ButtonState.Normal => _normalSprite,
                _ => null,
            };
        }
    }
}
