using Runtime.Analytics.Events;
using Runtime.Data.User.Providers;

namespace Runtime.Meta.ResourceGivers;

/// <summary>
/// Grants resources to the player. What is here adds gems, jettons and mystery pages; the other resources, the
/// journal entries and the analytics of every grant come with the reward pipeline.
/// </summary>
public class ResourceGiver
{
    private readonly IHardResourceProvider _hard;
    private readonly IJettonsResourceProvider _jettons;
    private readonly IMysteryPageResourceProvider _mysteryPages;

    public ResourceGiver(IHardResourceProvider hard, IJettonsResourceProvider jettons, IMysteryPageResourceProvider mysteryPages)
    {
        _hard = hard;
        _jettons = jettons;
        _mysteryPages = mysteryPages;
    }

    public void GiveHard(ResourceGiverData data) => _hard.HardResource.ReadWrite.IncrementWithRedraw(data.Amount, data.IsWithSound);

    public void GiveJetton(ResourceGiverData data, MiniGameCoinSource coinSource) =>
        _jettons.JettonResource.IncrementWithRedraw(data.Amount, data.IsWithSound);

    /// <summary>Adds <see cref="ResourceGiverData.Amount"/> mystery pages.</summary>
    public void GiveMysteryPage(ResourceGiverData data) =>
        _mysteryPages.MysteryPageResource.IncrementWithRedraw(data.Amount, data.IsWithSound);
}
