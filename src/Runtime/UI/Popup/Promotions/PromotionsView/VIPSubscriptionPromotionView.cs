/*
 * Prepares VIP plans for the cards that derive from it. SetData sorts the plans by duration, logs
 * them, takes the first as the general plan and writes its daily amounts into the texts. Derived
 * cards call this SetData first and go on only when it returns true, because they rely on the
 * sorted order. Duration and daily amounts are both read from a plan's reward list.
 */
namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>The VIP subscription's cards: the plans shortest first and the daily amounts of the shortest.</summary>
public abstract class VIPSubscriptionPromotionView : MultyContentPromotionView
{
    public const string NoDurationError = "Duration not setted!";

#pragma warning disable IDE1006
    public UILocale? elixirLocale { get; set; }
    public UILocale? jettonsLocale { get; set; }
    public UILocale? gemLocale { get; set; }
#pragma warning restore IDE1006

    /// <summary>The plan the daily amounts come from.</summary>
    protected PromotionViewData? GeneralViewData { get; private set; }

    public override bool SetData(PromotionMultyContentViewData? datas)
    {
        if (!base.SetData(datas)) return false;
        // Sorting changes the passed collection itself, so the caller sees the new order too.
        // Plans of 2592000 and 604800 seconds end up as 604800, 2592000; a plan without a duration
        // counts as -1 and comes before both.
        datas!.Sort(Comparator);
        Log.Info(string.Format("[SetData] promotionId={0}, contentCount={1}", datas.PromotionId, datas.contentListsCollection.Count));
        for (var i = 0; i < datas.contentListsCollection.Count; i++)
        {
            var plan = datas[i];
            Log.Info(string.Format("[SetData] content[{0}] contentId={1}, rewardsCount={2}", i, plan.ContentId, plan.Rewards.Count));
            foreach (var reward in plan.Rewards) Log.Info(string.Format("[SetData]   reward: type={0}, amount={1}", reward.Type, reward.Amount));
        }
        GeneralViewData = datas[0];
        var amounts = GetDailyRewardsAmounts(GeneralViewData);
        // A missing type reads as 0, so the indexer runs only for keys that exist. At zero the
        // text keeps what it had.
        if (amounts.GetValueOrDefault(UniversalRewardType.Elixir) > 0) elixirLocale?.SetParams(amounts[UniversalRewardType.Elixir]);
        if (amounts.GetValueOrDefault(UniversalRewardType.Gem) > 0) gemLocale?.SetParams(amounts[UniversalRewardType.Gem]);
        // One text takes both jetton amounts, so it is filled only when both are above zero.
        if (amounts.GetValueOrDefault(UniversalRewardType.JettonMain) > 0 && amounts.GetValueOrDefault(UniversalRewardType.JettonEvent) > 0)
            jettonsLocale?.SetParams(amounts[UniversalRewardType.JettonMain], amounts[UniversalRewardType.JettonEvent]);
        return true;
    }

    /// <summary>The plan's length in seconds, from its temporary no-ads or coins-x2 reward; -1 without one.</summary>
    public static long GetDuraton(PromotionViewData plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        // The first matching reward decides, and its amount is taken as seconds.
        var duration = plan.Rewards.FirstOrDefault(static r => r.Type is UniversalRewardType.TemporaryNoAds or UniversalRewardType.TemporaryCoinsX2);
        if (duration != null) return duration.Amount;
        Log.Error(NoDurationError);
        return -1;
    }

    /// <summary>Ascending by duration.</summary>
    public static int Comparator(PromotionViewData a, PromotionViewData b) => GetDuraton(a).CompareTo(GetDuraton(b)) switch { > 0 => 1, < 0 => -1, _ => 0 };

    /// <summary>What the first daily-rewards list gives each day of gems, elixir and both jettons; empty without one.</summary>
    public static Dictionary<UniversalRewardType, int> GetDailyRewardsAmounts(PromotionViewData plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var result = new Dictionary<UniversalRewardType, int>();
        var daily = plan.Rewards.OfType<PromotionRewardViewData<List<PromotionRewardViewData>>>()
            .FirstOrDefault(static r => r.Type == UniversalRewardType.DailyRewards);
        if (daily == null) return result;
        // Takes the first entry of each type, not a sum. A list with 50 gems and 20 elixir gives
        // Gem 50, Elixir 20 and 0 for both jettons.
        foreach (var type in new[] { UniversalRewardType.Gem, UniversalRewardType.Elixir, UniversalRewardType.JettonMain, UniversalRewardType.JettonEvent })
            result[type] = (int)(daily.SpecificData.FirstOrDefault(r => r.Type == type)?.Amount ?? 0);
        return result;
    }
}
