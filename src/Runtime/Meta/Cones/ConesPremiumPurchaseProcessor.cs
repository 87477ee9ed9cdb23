/*
 * Sells the premium of the running cones line and grants it once the purchase comes through.
 * TryBuy starts a purchase, and the store and web checkout paths both end in Grant, which differs
 * between them only in how the purchase record is made. CanGrant guards both ends, so a premium id
 * must be configured and a line active at the buy and again at the grant.
 */
using System.Diagnostics.CodeAnalysis;
using External.IAP;
using Runtime.Data.User.Purchases;
using Runtime.Meta.ProjectRewardsSystem;

namespace Runtime.Meta.Cones;

/// <summary>Sells the premium of the running cones line and grants it: its gems, and the line marked premium.</summary>
public class ConesPremiumPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout,
        UserDataContainer userData, GlobalConfigContainer globalConfig, IRewardSystem rewardSystem) : AbstractPurchaseProcessor(iapManager, applicationEvents, blackout)
{
    public const string GrantSource = "conesPremium";
    private readonly Subject<PostPurchaseEventInfo> _purchased = new();

    public override string Name => nameof(QuillonPurchaseProcessorName.Cones);

    public Observable<PostPurchaseEventInfo> PurchasedStream => _purchased;

    /// <summary>Starts the purchase only while a cones line runs and the premium is configured.</summary>
    public void TryBuy(string premiumId)
    {
        if (!CanGrant(premiumId, out var config)) return;
        Buy(ProductType.ConesPremium, Name, premiumId, "", config.StoreID);
    }

    public override Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo) =>
        Task.FromResult(Grant(purchaseInfo.Id, () => new PostPurchaseEventInfo(purchaseInfo)));

    public override Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo) =>
        Task.FromResult(Grant(purchaseInfo.InGameProductId, () => purchaseInfo));

    /// <summary>
    /// On failure config is null and the result false. Both an id absent from the config and an id
    /// mapped to null count as not configured.
    /// </summary>
    private bool CanGrant(string premiumId, [NotNullWhen(true)] out ConesPremiumConfig? config)
    {
        config = null;
        if (!globalConfig.ConesPremiumConfig.TryGetValue(premiumId, out var found) || found == null) return false;
        if (!userData.ConesData.ReadOnly.HasActiveLine) return false;
        config = found;
        return true;
    }

    /// <summary>
    /// The check is repeated because the line can end between TryBuy and the moment the purchase is
    /// processed; then false is returned and no gems are given. The record is built by a delegate,
    /// so it is made only when the grant goes through, after the line has its PremiumId.
    /// </summary>
    private bool Grant(string premiumId, Func<PostPurchaseEventInfo> record)
    {
        if (!CanGrant(premiumId, out var config)) return false;
        rewardSystem.GiveReward(new UniversalRewardConfig(UniversalRewardType.Gem, config.HardAmount.ToString(CultureInfo.InvariantCulture), GrantSource, "", "",
            RarityType.Common, RareItemType.Undefined, 1f, "", AdventureVisualTypes.Maya));
        userData.ConesData.ReadWrite.Line.PremiumId = premiumId;
        _purchased.OnNext(record());
        return true;
    }
}
