namespace Runtime.Field_.View.Providers.UI;

/// <summary>A shaft UI with a collect button; coins fly from it when a reward is collected.</summary>
public interface ICollectShaftButtonProvider : IEmitterOrigin
{
    Button? CollectShaftButton { get; }
}
