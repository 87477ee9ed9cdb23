using Runtime.Meta.Cones;
using Runtime.Meta.Rewards;
using Runtime.UI.Emitters;

namespace Runtime.Installer.Game;

// The reward pipelines: building, giving, the configuration-driven reward system and the field buffer.
public sealed partial class GameContext
{
    public RewardBuilder? RewardBuilder { get; private set; }
    public RewardGiver? RewardGiver { get; private set; }
    public ConesStateInfo? ConesStateInfo { get; private set; }
    public ConesRewardLineInfoProvider? ConesRewardLineInfoProvider { get; private set; }
    public ConesFormulaInfo? ConesFormulaInfo { get; private set; }
    public EventsTimerForConesGenerator? EventsTimerForConesGenerator { get; private set; }
    public ConesRewardsManager? ConesRewardsManager { get; private set; }
    public ConesSpawnService? ConesSpawnService { get; private set; }
    public ConesTimersManager? ConesTimersManager { get; private set; }
    public RewardGiverCache? RewardGiverCache { get; private set; }
    public SuperGiver? SuperGiver { get; private set; }
    public IRewardEvents? IRewardEvents { get; private set; }
    public RewardSystem? RewardSystem { get; private set; }
    public ResourceBufferExtensionsService? ResourceBufferExtensionsService { get; private set; }
    public ResourceBufferService? ResourceBufferService { get; private set; }
}
