using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Rewards;

/// <summary>Prepares the buffered rewards of a world for a pass and sums them up for the passes and the event window.</summary>
public class ResourceBufferExtensionsService(ResourceBuffer resourceBuffer, SpecificConfigContainer specificConfigContainer, CardInfoProvider cardInfoProvider)
{
    /// <summary>One summary of a group and the buffered entries it stands for.</summary>
    public sealed record Group(BufferReward Summary, IReadOnlyList<BufferReward> Entries);

    /// <summary>The world's entries summarised as the event presentation window shows them.</summary>
    public IEnumerable<BufferReward> GetBufferRewardsSummaryOfTypeAndLevel(string eventId) =>
        GetBufferRewardsSummaryOfTypeAndLevelAndRarity(resourceBuffer.Get(eventId).ToList());

    /// <summary>Time potions and non-field kinds summed per kind and rarity; workers, dynamites and chests one by one.</summary>
    public IEnumerable<BufferReward> GetBufferRewardsSummaryOfTypeAndLevelAndRarity(IEnumerable<BufferReward> rewards)
    {
        foreach (var group in GroupBy(rewards, withId: false))
        {
            var plain = group.Entries[0].Reward!.Type.Simplify().Type;
            if (plain is UniversalRewardType.Worker or UniversalRewardType.Dynamite or UniversalRewardType.Chest)
            {
                foreach (var entry in group.Entries) yield return entry;
            }
            else
            {
                yield return group.Summary;
            }
        }
    }

    /// <summary>One summary per kind, rarity, id, scroll kind and source.</summary>
    public IEnumerable<BufferReward> GetBufferRewardsSummaryOfType(IEnumerable<BufferReward> rewards) =>
        GetBufferRewardsGroupsOfType(rewards).Select(static g => g.Summary);

    /// <summary>
    /// The groups behind <see cref="GetBufferRewardsSummaryOfType"/>. Scroll kinds and sources are kept apart, so
    /// a summary pays each entry with its own scroll kind and source.
    /// </summary>
    public IReadOnlyList<Group> GetBufferRewardsGroupsOfType(IEnumerable<BufferReward> rewards) => GroupBy(rewards, withId: true);

    /// <summary>Random cards of the world waiting for a card become specific cards of this world's cards.</summary>
    public void ProcessRandomCards(string currentEventId)
    {
        foreach (var entry in resourceBuffer.Get(currentEventId))
        {
            var reward = entry.Reward;
            if (reward == null || reward.Type.Simplify().Type != UniversalRewardType.RandomCard || !string.IsNullOrEmpty(reward.Id)) continue;
            reward.Type = UniversalRewardType.SpecificCard;
            reward.Id = cardInfoProvider.GetRandomCardId(reward.Rarity) ?? "";
        }
    }

    /// <summary>Drops the world's specific cards that this world's card configs do not list.</summary>
    public void RemoveInvalidCardsFromBufferIfAny(string currentEventId)
    {
        var cards = specificConfigContainer.Cards;
        var invalid = resourceBuffer.Get(currentEventId, e => e.Reward is { } r && r.Type.Simplify().Type == UniversalRewardType.SpecificCard
            && !cards.ContainsKey(r.Id ?? "")).ToList();
        foreach (var entry in invalid) resourceBuffer.Remove(entry);
    }

    private static List<Group> GroupBy(IEnumerable<BufferReward> rewards, bool withId)
    {
        var groups = new List<(GroupKey Key, List<BufferReward> Entries)>();
        foreach (var entry in rewards)
        {
            if (entry.Reward is not { } reward) continue;
            var key = new GroupKey(reward.Type.Simplify().Type, reward.Rarity, withId ? reward.Id ?? "" : "", withId ? reward.ScrollType : default,
                withId ? reward.Source : reward.Source == Source.BattlePass ? Source.BattlePass : Source.Undefined);
            var index = groups.FindIndex(g => g.Key == key);
            if (index < 0) groups.Add((key, [entry]));
            else groups[index].Entries.Add(entry);
        }
        return groups.Select(static g => new Group(Summarise(g.Entries), g.Entries)).ToList();
    }

    private static BufferReward Summarise(List<BufferReward> entries)
    {
        var first = entries[0].Reward!;
        var sum = BigInteger.Zero;
        foreach (var entry in entries) sum += entry.Reward!.Value;
        return new BufferReward
        {
            EventId = entries[0].EventId,
            Reward = new Reward
            {
                Type = first.Type,
                ScrollType = first.ScrollType,
                Icon = first.Icon,
                Source = first.Source,
                Rarity = first.Rarity,
                Id = first.Id,
                ChestRewards = first.ChestRewards,
                Value = sum,
            },
        };
    }

    private readonly record struct GroupKey(UniversalRewardType Kind, RarityType Rarity, string Id, RareItemType ScrollType, Source Source);
}
