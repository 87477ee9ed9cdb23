/*
 * Turns the bonus totals gathered during a claim into popup items without paying anything itself:
 * the amounts were credited while the stages were walked. The sequence is lazy, so the table must
 * be filled before it is enumerated; GiveRewards sees to that by listing the stages first. It
 * shares _viewCreator with the payout code, which replaces that field at the start of a walk.
 */
namespace Runtime.Events.rewards;

public partial class GiveEventRewardsService
{
    /// <summary>The bonus summary of one table, made with the factory of the latest stage walk.</summary>
    public IEnumerable<RewardViewItem> CreateBonusItems(GiveEventBonusRewardsData bonusData)
    {
        foreach (var entry in bonusData.GetBonusRewards(_cardInfo))
        {
            // A type with no case here yields no item.
            switch (entry.Type)
            {
                case UniversalRewardType.MysteryPage:
                    yield return _viewCreator.CreateResourceItem(entry.Amount, "resource_tome", UniversalRewardType.MysteryPage);
                    break;
                case UniversalRewardType.Elixir:
                    yield return _viewCreator.CreateResourceItem(entry.Amount, "game.header-panel.icon.potion 1", UniversalRewardType.Elixir);
                    break;
                case UniversalRewardType.Gem:
                    yield return _viewCreator.CreateResourceItem(entry.Amount, "game.header-panel.icon.gem", UniversalRewardType.Gem);
                    break;
                case UniversalRewardType.Crystal:
                    yield return _viewCreator.CreateResourceItem(entry.Amount, "core_icon_resource_crystall", UniversalRewardType.Crystal);
                    break;
                case UniversalRewardType.SpecificCard:
                    // One entry can become several items: a mapping of three card ids yields
                    // three, each with its count from the mapping instead of entry.Amount.
                    foreach (var (cardId, count) in entry.CardCountMapping) yield return _viewCreator.CreateCardItem(cardId, count);
                    break;
                case UniversalRewardType.Scroll:
                    foreach (var (type, count) in entry.RarityCountMapping)
                        yield return _viewCreator.CreateResourceItem(UniversalRewardType.Scroll, count, type.GetScrollIconBig(), type.GetTitle());
                    break;
                case UniversalRewardType.Jetton:
                    yield return _viewCreator.CreateResourceItem(entry.Amount, "jettons-icon", UniversalRewardType.Jetton);
                    break;
                case UniversalRewardType.Crown:
                    yield return _viewCreator.CreateResourceItem(entry.Amount, "game.header-panel.icon.crown", UniversalRewardType.Crown);
                    break;
            }
        }
    }
}
