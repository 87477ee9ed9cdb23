using Runtime.TrophyRoad;

namespace Runtime.Meta.Cones;

/// <summary>Whether the cones mechanic runs for the player and in which state its reward line is.</summary>
public class ConesStateInfo
{
    private readonly UserDataContainer? _userData;
    private readonly GlobalConfigContainer? _config;
    private readonly TrophyRoadMechanics? _trophyRoad;

    private readonly IWorldMode _world;

    /// <summary>A state without data: the mechanic stays locked and hidden.</summary>
    public ConesStateInfo()
    {
        _world = new LoadedWorld();
    }

    public ConesStateInfo(UserDataContainer userData, GlobalConfigContainer config, TrophyRoadMechanics trophyRoad, IWorldMode world)
    {
        _world = world;
        _userData = userData;
        _config = config;
        _trophyRoad = trophyRoad;
    }

    /// <summary>Main world, player level within the config's range, and no trophy road for the player.</summary>
    public virtual bool IsMechanicUnlocked
    {
        get
        {
            if (_userData == null || _config == null || _trophyRoad == null) return false;
            if (!_world.IsMainMode) return false;
            var level = _userData.Persistent.ReadOnly.Level + 1;
            var conesConfig = _config.ConesConfig;
            return conesConfig.StartLevel <= level && level < conesConfig.EndLevel && _trophyRoad.IsAbTestLocked();
        }
    }

    private bool HasActiveLine => _userData != null && _userData.ConesData.ReadOnly.HasActiveLine;

    public virtual bool IsCommonActiveState => HasActiveLine && IsMechanicUnlocked;

    /// <summary>An active line keeps the mechanic shown after the player has left the level range.</summary>
    public virtual bool IsHideMechanicState
    {
        get
        {
            if (!HasActiveLine && !IsMechanicUnlocked) return true;
            return _config == null || _config.ConesConfig.Lines.Count == 0;
        }
    }

    /// <summary>The cone line's timer has ended: cones earned now are held back until the line closes.</summary>
    public virtual bool IsNeedToCacheCones => IsCommonActiveState && _userData!.ConesData.ReadOnly.LineTimerEnded;
}
