using Runtime.Data.Config.Items;

namespace Runtime.Formulas.Proxies;

/// <summary>"globalConfigs" in formulas: the record of the player's magic level and its bonuses.</summary>
public sealed class GlobalConfigsForFormula
{
    private readonly GlobalConfigContainer _globalConfig;
    private readonly GlobalUserDataContainer _globalUser;

    internal GlobalConfigsForFormula(GlobalConfigContainer globalConfig, GlobalUserDataContainer globalUser)
    {
        _globalConfig = globalConfig;
        _globalUser = globalUser;
    }

    public MagicLevelConfig Magic => _globalConfig.MagicLevelsConfig.GetLevelSafe(_globalUser.MagicLevelResource.Level);

    public float MagicEventBonus => Magic.EventBonus;

    public float MagicChestBonus => Magic.ChestBonus;
}
