using Runtime.Data.User.Providers;

namespace Runtime.Meta.ResourceGivers;

/// <summary>
/// Grants resources to the player. What is here is the mystery-page grant that completing a level pays;
/// the journal entries and analytics of every grant come with the reward pipeline.
/// </summary>
public class ResourceGiver
{
    private readonly IMysteryPageResourceProvider _mysteryPages;

    public ResourceGiver(IMysteryPageResourceProvider mysteryPages)
    {
        _mysteryPages = mysteryPages;
    }

    /// <summary>Adds <see cref="ResourceGiverData.Amount"/> mystery pages.</summary>
    public void GiveMysteryPage(ResourceGiverData data) =>
        _mysteryPages.MysteryPageResource.IncrementWithRedraw(data.Amount, data.IsWithSound);
}
