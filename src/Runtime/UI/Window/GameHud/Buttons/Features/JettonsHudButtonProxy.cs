namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>Holds the jettons side button currently shown; the button stores itself here.</summary>
public sealed class JettonsHudButtonProxy
{
    public JettonsHudButton? Value { get; set; }

    /// <summary>Plays the gain on the button bound last, while it still exists.</summary>
    public void PlayGetJettonsAnimation(BigInteger jettons)
    {
        if (Value is { Destroyed: false } button) button.PlayGetJettonsAnimation(jettons);
    }
}
