using Runtime.Analytics.Events;
using Runtime.Data.User.Providers;

namespace Runtime.Meta.ResourceGivers;

/// <summary>
/// Gives resources to the player. What is here adds gems and jettons; the other resources, the resource
/// journal and the analytics of each grant join with the reward pipeline.
/// </summary>
public class ResourceGiver
{
    private readonly IHardResourceProvider _hard;
    private readonly IJettonsResourceProvider _jettons;

    public ResourceGiver(IHardResourceProvider hard, IJettonsResourceProvider jettons)
    {
        _hard = hard;
        _jettons = jettons;
    }

    public void GiveHard(ResourceGiverData data) => _hard.HardResource.ReadWrite.IncrementWithRedraw(data.Amount, data.IsWithSound);

    public void GiveJetton(ResourceGiverData data, MiniGameCoinSource coinSource) =>
        _jettons.JettonResource.IncrementWithRedraw(data.Amount, data.IsWithSound);
}
