using R3;

namespace Runtime.Meta.MiniGames;

/// <summary>The jettons shop: its unlock and its extra rewards for jettons spent.</summary>
public class JettonsShopService
{
    protected readonly ReactiveProperty<bool> Unlocked = new(false);
    protected readonly Subject<Unit> ExtraReward = new();

    public ReadOnlyReactiveProperty<bool> IsMechanicUnlocked => Unlocked;
    public Observable<Unit> ExtraRewardGiven => ExtraReward;
}
