namespace Runtime.UI.Window.Wheel;

/// <summary>A plain slot view: a picture and a text, each set in a chain.</summary>
public class WheelOneObjectProvider : Behaviour
{
    public Image? Image { get; set; }

    public Label? Text { get; set; }

    public WheelOneObjectProvider SetImage(Sprite? sprite)
    {
        if (Image != null) Image.Sprite = sprite;
        return this;
    }

    public WheelOneObjectProvider SetText(string text)
    {
        if (Text != null) Text.Text = text;
        return this;
    }

    public WheelOneObjectProvider Fill(WheelSlotViewData data) => SetImage(data.Icon).SetText(data.Description);
}
