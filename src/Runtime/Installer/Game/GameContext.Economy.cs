using Runtime.Ads;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Data.Info.RewardFromRockFill;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Field_.MobServices;
using Runtime.UI.Window.Common.Chest;
using Runtime.Meta.Items;

namespace Runtime.Installer.Game;

// The mining economy: damage and health of blocks, shaft income, doubled income and the drops of broken blocks,
// each with the roles it is bound in.
public sealed partial class GameContext
{
    public EntityDamageBoosterInfoProvider? EntityDamageBoosterInfoProvider { get; private set; }
    /// <summary>This world's damage and health provider: the main one, or the event one derived from it.</summary>
    public MainEntityDamageAndHealthInfoProvider? MainEntityDamageAndHealthInfoProvider { get; private set; }
    public EventEntityHealthInfoProvider? EventEntityHealthInfoProvider { get; private set; }
    public IEntityHealthInfoProvider? IEntityHealthInfoProvider { get; private set; }
    public IEntityDamageInfoProvider? IEntityDamageInfoProvider { get; private set; }
    public NoAdsService? NoAdsService { get; private set; }
    public INoAdsService? INoAdsService { get; private set; }
    public MainAdsDoubledIncomeService? MainAdsDoubledIncomeService { get; private set; }
    public EventAdsDoubledIncomeService? EventAdsDoubledIncomeService { get; private set; }
    public IAdsDoubleIncomeService? IAdsDoubleIncomeService { get; private set; }
    public MobService? MobService { get; private set; }
    public VIPSubscribe.VIPIncomeMultiplierService? VIPIncomeMultiplierService { get; private set; }
    public RewardedAdsService? RewardedAdsService { get; private set; }
    public IRewardedAdService? IRewardedAdService { get; private set; }
    public Entities.PaidWorkerSpawner? PaidWorkerSpawner { get; private set; }
    public Entities.FreeWorkerSpawner? FreeWorkerSpawner { get; private set; }
    public ShaftCalculatedInfoProvider? ShaftCalculatedInfoProvider { get; private set; }
    public IShaftInfoProvider? IShaftInfoProvider { get; private set; }
    public Entities.FromCannonSpawner? FromCannonSpawner { get; private set; }
    public ChestContentInfoService? ChestContentInfoService { get; private set; }
    public MainRewardFromRockFillInfoProvider? MainRewardFromRockFillInfoProvider { get; private set; }
    public EventRewardFromRockInfoProvider? EventRewardFromRockInfoProvider { get; private set; }
    public RewardFromRockInfoProvider? RewardFromRockInfoProvider { get; private set; }
    public IConcreteRewardFromRockFillProvider? IConcreteRewardFromRockFillProvider { get; private set; }
    public IRandomRewardFromRockFillProvider? IRandomRewardFromRockFillProvider { get; private set; }
    public ItemsService? ItemsService { get; private set; }

    // One object in each of its roles.
    private void SetDamageAndHealth(MainEntityDamageAndHealthInfoProvider provider)
    {
        MainEntityDamageAndHealthInfoProvider = provider;
        IEntityHealthInfoProvider = provider;
        IEntityDamageInfoProvider = provider;
    }

    private void SetRewardFromRock(RewardFromRockInfoProvider provider)
    {
        RewardFromRockInfoProvider = provider;
        IConcreteRewardFromRockFillProvider = provider;
        IRandomRewardFromRockFillProvider = provider;
    }
}
