using Runtime.UI.Emitters;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{
    /// <summary>The pooled reward emitters of the scene.</summary>
    public EmitterController? EmitterController { get; private set; }
}
