namespace Runtime.UI.Popup.FeedbackPopup;

/// <summary>The background of one theme option: the chosen theme's option stands out in green when the list opens.</summary>
public sealed class FeedbackThemeOptionBackgroundSetter : UIBehaviour
{
    private static readonly Color PlainColor = new(80, 66, 58);

    public Image? BackgroundImage { get; set; }

    /// <summary>The chosen option's picture; without it the chosen option is tinted instead.</summary>
    public Sprite? GreenBackground { get; set; }

    public void Apply(bool isChosen)
    {
        if (BackgroundImage == null) return;
        BackgroundImage.Sprite = isChosen ? GreenBackground : null;
        BackgroundImage.Color = !isChosen ? PlainColor : GreenBackground != null ? Color.White : SystemPopupLayout.Accept;
    }
}
