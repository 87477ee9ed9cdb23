using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.ShaftServices;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.nodes.Finder;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// Chooses, when its step ends, the shaft the fifth tutorial upgrades next: the first activated shaft but the
/// smithy with a bonus level within reach, else the smithy when it qualifies, else the first shaft.
/// </summary>
public sealed class Tutorial5SelectShaftActivity : TutorialActivity<Tutorial5SelectShaftActivityData>
{
    private readonly ShaftLevelUpInfoProvider _shaftInfo;
    private readonly Field _field;
    private Tutorial5ShaftFinder? _finder;

    public Tutorial5SelectShaftActivity(Tutorial5SelectShaftActivityData data, ShaftLevelUpService levelUpService, Field field) : base(data)
    {
        _shaftInfo = levelUpService.ShaftLevelUpInfoProvider;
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

    private bool Qualifies(Shaft shaft) => shaft.IsActivated && _shaftInfo.GetLevelUpInfo(shaft) is { IsBonusLevelAvailable: true };
}
