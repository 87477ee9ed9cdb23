/*
 * Holds the context's economy services and hands them out through properties that refuse to return
 * null. Each getter throws ServiceNotBuiltException carrying the property's own name while its
 * backing field is empty, so a service read too early is reported by name at the point of the
 * read. Setters are private, so only the context can fill or replace a service. Two helper methods
 * store one provider under its concrete type and two interfaces, which keeps those roles on the
 * same object.
 */
using Runtime.Bootstrap;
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
    /// <summary>This world's damage and health provider: the main one, or the event one derived from it.</summary>
    public MainEntityDamageAndHealthInfoProvider MainEntityDamageAndHealthInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(MainEntityDamageAndHealthInfoProvider)); private set; }
    public IEntityHealthInfoProvider IEntityHealthInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IEntityHealthInfoProvider)); private set; }
    public IEntityDamageInfoProvider IEntityDamageInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IEntityDamageInfoProvider)); private set; }
    /// <summary>
    /// The doubled-income popup's row reads this and the next two properties only after
    /// WorldMode.IsMainMode passes; an event world gets the row's InvalidOperationException before
    /// any of these getters runs.
    /// </summary>
    public INoAdsService INoAdsService { get => field ?? throw new ServiceNotBuiltException(nameof(INoAdsService)); private set; }
    public IAdsDoubleIncomeService IAdsDoubleIncomeService { get => field ?? throw new ServiceNotBuiltException(nameof(IAdsDoubleIncomeService)); private set; }
    public IRewardedAdService IRewardedAdService { get => field ?? throw new ServiceNotBuiltException(nameof(IRewardedAdService)); private set; }
    public IShaftInfoProvider IShaftInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IShaftInfoProvider)); private set; }
    public RewardFromRockInfoProvider RewardFromRockInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(RewardFromRockInfoProvider)); private set; }
    public IConcreteRewardFromRockFillProvider IConcreteRewardFromRockFillProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IConcreteRewardFromRockFillProvider)); private set; }
    public IRandomRewardFromRockFillProvider IRandomRewardFromRockFillProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IRandomRewardFromRockFillProvider)); private set; }

    // One object in each of its roles.
    private void SetDamageAndHealth(MainEntityDamageAndHealthInfoProvider provider)
    {
        // Every role has its own backing field, so all three must change together: leaving one out
        // would make its getter throw, or after a second call keep serving the earlier provider.
        MainEntityDamageAndHealthInfoProvider = provider;
        IEntityHealthInfoProvider = provider;
        IEntityDamageInfoProvider = provider;
    }

    /// <summary>
    /// Nothing is checked here: a null provider would surface only at the first read of one of the
    /// three roles.
    /// </summary>
    private void SetRewardFromRock(RewardFromRockInfoProvider provider)
    {
        RewardFromRockInfoProvider = provider;
        IConcreteRewardFromRockFillProvider = provider;
        IRandomRewardFromRockFillProvider = provider;
    }
}
