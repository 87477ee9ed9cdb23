namespace Runtime.Meta.IAP;

/// <summary>Starts a bought daily reward, which the promotions' purchases may contain.</summary>
public interface IDailyRewardActivation
{
    void ActivateDailyReward(string id, string sourceName, bool withView);
}
