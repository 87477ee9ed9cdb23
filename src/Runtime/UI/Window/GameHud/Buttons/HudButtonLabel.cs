namespace Runtime.UI.Window.GameHud.Buttons;

/// <summary>A text label inside a HUD button, bound to a localisation key. A hidden label still takes its key and arguments.</summary>
public class HudButtonLabel : Behaviour
{
    public GameObject? LabelRoot { get; set; }
    public UILocale? LabelText { get; set; }

    public ViewData Value
    {
        set
        {
            LabelRoot?.SetActive(value.IsVisible);
            if (LabelText == null) return;
            if (!string.IsNullOrEmpty(value.LabelToken)) LabelText.SetNewToken(value.LabelToken);
            if (value.LabelParams != null) LabelText.SetParams(value.LabelParams);
        }
    }

    /// <summary>An empty token keeps the current key; null arguments keep the current ones. Arguments compare by reference.</summary>
    public readonly record struct ViewData(bool IsVisible, string? LabelToken, object[]? LabelParams);
}
