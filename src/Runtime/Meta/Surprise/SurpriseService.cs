using Runtime.Data.Config;
using Runtime.Data.User;

namespace Runtime.Meta.Surprise;

/// <summary>
/// The surprise of a level. What is here is whether the level in play has one; choosing and opening its
/// rewards come with the surprise feature.
/// </summary>
public sealed class SurpriseService
{
    private readonly SpecificConfigContainer _config;
    private readonly UserDataContainer _userData;

    public SurpriseService(SpecificConfigContainer config, UserDataContainer userData)
    {
        _config = config;
        _userData = userData;
    }

    /// <summary>The balance has surprise rewards for the current level number.</summary>
    public bool IsSurpriseActive => _config.Surprise.Rewards.ContainsKey(_userData.Persistent.ReadOnly.Level + 1);
}
