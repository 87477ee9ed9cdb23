using Runtime.UI.Emitters;
using Runtime.UI.Popup.Rewards;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{
    /// <summary>The pooled reward emitters of the scene.</summary>
    public EmitterController? EmitterController { get; private set; }

    /// <summary>Flies collected rewards to their counters.</summary>
    public ResourceEmitterSender? ResourceEmitterSender { get; private set; }

    /// <summary>Makes reward views for reward windows and popups.</summary>
    public RewardViewCreator? RewardViewCreator { get; private set; }
}
