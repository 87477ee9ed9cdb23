using Platform.Almedia;

namespace Runtime.Affiliative;

/// <summary>Credits the partner's reward grants in gems; announces each grant credited with its gem count.</summary>
public class AlmediaRewardGrantService
{
    protected readonly Subject<(InGameRewardGrant Grant, int Gems)> Credited = new();

    /// <summary>A grant after it was given, recorded and saved, with the gems it credited.</summary>
    public Observable<(InGameRewardGrant Grant, int Gems)> GrantCredited => Credited;
}
