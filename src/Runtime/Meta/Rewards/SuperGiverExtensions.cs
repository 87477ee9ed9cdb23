/*
 * Narrows prototypes, single rewards and plain type-and-amount calls down to SuperGiver's own
 * Build, Give and ShowAsync. Giving is finished before the first popup opens, so a popup that
 * fails leaves the rewards already given or cached. The rewards handed back are the same objects
 * that were built or passed in.
 */
using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Rewards;

/// <summary>The usual sequences over a <see cref="SuperGiver"/>: build, give, show.</summary>
public static class SuperGiverExtensions
{
    public static async Task<List<Reward>> GiveAndShowAsync(this SuperGiver giver, IEnumerable<RewardPrototype> prototypes)
    {
        var list = new List<Reward>();
        // Builds the whole list first, so a prototype that throws here stops the call before any
        // reward is given.
        foreach (var prototype in prototypes) list.AddRange(giver.Build(prototype));
        return await giver.GiveAndShowAsync(list);
    }

    public static async Task<List<Reward>> GiveAndShowAsync(this SuperGiver giver, List<Reward> rewards)
    {
        giver.Give(rewards);
        // An empty list gets here too; ShowAsync then returns without opening a popup.
        await giver.ShowAsync(rewards);
        return rewards;
    }

    public static Task<List<Reward>> GiveAndShowAsync(this SuperGiver giver, RewardPrototype prototype) =>
        giver.GiveAndShowAsync(giver.Build(prototype));

    public static async Task<Reward> GiveAndShowAsync(this SuperGiver giver, Reward reward)
    {
        giver.Give(reward);
        await giver.ShowAsync(reward);
        return reward;
    }

    public static Task<List<Reward>> GiveAndShowAsync(this SuperGiver giver, UniversalRewardType type, BigInteger amount, Source source) =>
        giver.GiveAndShowAsync(new RewardPrototype(type, amount, source));

    public static Task ShowAsync(this SuperGiver giver, Reward reward) => giver.ShowAsync([reward]);

    /// <summary>Gives a reward made directly, without building.</summary>
    public static Reward Give(this SuperGiver giver, UniversalRewardType type, BigInteger amount, Source source) =>
        giver.Give(new Reward(type, amount, source));

    public static List<Reward> Give(this SuperGiver giver, RewardPrototype prototype) => giver.Give(giver.Build(prototype));

    /// <summary>
    /// Gives in order through SuperGiver's own Give; if one throws, the rewards before it stay
    /// given.
    /// </summary>
    public static List<Reward> Give(this SuperGiver giver, IEnumerable<Reward> rewards)
    {
        var given = new List<Reward>();
        foreach (var reward in rewards) given.Add(giver.Give(reward));
        return given;
    }
}
