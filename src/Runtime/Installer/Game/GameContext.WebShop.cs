namespace Runtime.Installer.Game;

// The web shop's scene services.
public sealed partial class GameContext
{
}
