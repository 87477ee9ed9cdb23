namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>Holds the jettons side button currently shown; the button stores itself here.</summary>
public sealed class JettonsHudButtonProxy
{
    public JettonsHudButton? Value { get; set; }
}
