using Runtime.Bootstrap;
using Runtime.Meta.Cones;
using Runtime.Meta.Rewards;
using Runtime.UI.Emitters;

namespace Runtime.Installer.Game;

// The reward pipelines: building, giving, the configuration-driven reward system and the field buffer.
public sealed partial class GameContext
{
    public IRewardEvents IRewardEvents { get => field ?? throw new ServiceNotBuiltException(nameof(IRewardEvents)); private set; }
}
