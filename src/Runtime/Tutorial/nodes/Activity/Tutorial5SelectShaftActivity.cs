using Runtime.Tutorial.nodes.Finder;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// Chooses, when its step ends, the shaft the fifth tutorial upgrades next: the first activated shaft but the
/// smithy with a bonus level within reach, else the smithy when it qualifies, else the first shaft.
/// </summary>
public sealed class Tutorial5SelectShaftActivity : TutorialActivity<Tutorial5SelectShaftActivityData>
{
    private readonly Func<Shaft, bool> _bonusLevelInReach;
    private readonly Field _field;
    private Tutorial5ShaftFinder? _finder;

    public Tutorial5SelectShaftActivity(Tutorial5SelectShaftActivityData data, ShaftLevelUpService levelUpService, Field field)
        : this(data, BonusLevelInReach(levelUpService.ShaftLevelUpInfoProvider), field)
    {
    }

    /// <param name="bonusLevelInReach">Whether a shaft's level-up information has its next bonus level within reach.</param>
    internal Tutorial5SelectShaftActivity(Tutorial5SelectShaftActivityData data, Func<Shaft, bool> bonusLevelInReach, Field field) : base(data)
    {
        _bonusLevelInReach = bonusLevelInReach;
        _field = field;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<Tutorial5ShaftFinder>(Data.Finder);

    public override void Dispose()
    {
        if (_finder != null) _finder.ShaftType = Select();
    }

    private ShaftType Select()
    {
        Shaft? smithy = null;
        foreach (var shaft in _field.GetAll<Shaft>())
        {
            if (shaft.Type == ShaftType.Smithy)
            {
                smithy ??= shaft;
                continue;
            }
            if (Qualifies(shaft)) return shaft.Type;
        }
        return smithy != null && Qualifies(smithy) ? ShaftType.Smithy : ShaftType.First;
    }

    private bool Qualifies(Shaft shaft) => shaft.IsActivated && _bonusLevelInReach(shaft);

    private static Func<Shaft, bool> BonusLevelInReach(ShaftLevelUpInfoProvider info) => shaft => info.GetLevelUpInfo(shaft) is { IsBonusLevelAvailable: true };
}
