namespace Runtime.Field_.View.Providers;

/// <summary>A view that puffs smoke when its block is filled and ready.</summary>
public interface IFilledEntityEffectProvider
{
    void ShowSmokeEffect();
}
