namespace Runtime.UI.Popup.FeedbackPopup;

/// <summary>What the player typed into the contact form and the theme chosen (a theme key, or empty).</summary>
public sealed class FeedbackData
{
    public string Name { get; init; } = "";
    public string Message { get; init; } = "";
    public string Theme { get; init; } = "";
    public string Email { get; init; } = "";
}
