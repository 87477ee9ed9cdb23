namespace Runtime.Tutorial.View;

/// <summary>A speech bubble with a localised text.</summary>
public sealed class TutorialBubble : UIBehaviour
{
    private UILocale _text = null!;

    public void Setup(UILocale text) => _text = text;

    /// <summary>The text's key: the bubble shows its localised text at once.</summary>
    public string Token
    {
        set => _text.SetNewToken(value);
    }

    /// <summary>The key shown.</summary>
    public string CurrentToken => _text.Token;
}
