/*
 * Reads the player's magic level and points through to the level configs and shapes them for the
 * magic level window and the upgrade popup. Level and points are fetched at each access, so
 * results follow a level-up without any refresh. Neighbouring levels are requested as Level + 1
 * and Level - 1 even at the ends of the range, which leaves those cases to GetLevelSafe.
 */
using Runtime.Data.Config.Items;
using Runtime.UI.Window.MagicLevel;
using Runtime.UI.Popup.MagicLevel;

namespace Runtime.Data.Info.Items;

/// <summary>The magic level: its records around the player's level, its bonuses, the points to the next level and the window data.</summary>
public sealed class MagicLevelInfoProvider(IMagicLevelResourceProvider magicLevel, GlobalConfigContainer globalConfig)
{
    private MagicLevelsConfig Levels => globalConfig.MagicLevelsConfig;
    private int Level => magicLevel.MagicLevelResource.Level;
    private BigInteger Points => magicLevel.MagicLevelResource.Value;

    public MagicLevelConfig CurrentLevel => Levels.GetLevelSafe(Level);
    public MagicLevelConfig NextLevel => Levels.GetLevelSafe(Level + 1);
    public MagicLevelConfig PrevLevel => Levels.GetLevelSafe(Level - 1);
    public float ChestBonus => CurrentLevel.ChestBonus;
    public float EventBonus => CurrentLevel.EventBonus;
    public BigInteger MagicPointsCurrentLevel => CurrentLevel.MagicPoints;
    public BigInteger MagicPointsNextLevel => NextLevel.MagicPoints;

    /// <summary>Enough points for the next level, below the highest.</summary>
    public bool IsLevelUpAvailable => Points >= MagicPointsNextLevel && Level < Levels.MaxMagicLevel;

    /// <summary>
    /// Config points are running totals, not per-level costs. With 100 for this level, 250 for the
    /// next and 180 held, 70 remain out of a span of 150. The remainder turns negative once the
    /// points held pass the next total.
    /// </summary>
    public MagicLevelProvider.ViewData GetInfoViewData()
    {
        var current = CurrentLevel;
        var next = NextLevel;
        return new MagicLevelProvider.ViewData
        {
            MagicLevel = Level,
            MaxMagicLevel = Levels.MaxMagicLevel,
            ChestBonusCurrent = current.ChestBonus,
            ChestBonusNext = next.ChestBonus,
            EventBonusCurrent = current.EventBonus,
            EventBonusNext = next.EventBonus,
            MagicPoints = Points,
            NextLevelMagicPoints = next.MagicPoints,
            ToNextLevelMagicPoints = next.MagicPoints - Points,
            MagicPointsForThisLevel = next.MagicPoints - current.MagicPoints,
        };
    }

    /// <summary>
    /// Expects the level to be raised already: the player's present level is shown as the new one
    /// and the level below it as the previous.
    /// </summary>
    public UpgradeMagicLevelProvider.ViewData GetUpgradeViewData()
    {
        var current = CurrentLevel;
        var prev = PrevLevel;
        return new UpgradeMagicLevelProvider.ViewData
        {
            NewLevel = Level,
            NewChestBonus = current.ChestBonus,
            NewEventBonus = current.EventBonus,
            PrevChestBonus = prev.ChestBonus,
            PrevEventBonus = prev.EventBonus,
        };
    }
}
