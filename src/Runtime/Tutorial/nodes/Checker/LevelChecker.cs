using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Click;
using Runtime.Field_.Logic;
using Runtime.Field_.Pathfinding;
using Runtime.Data.User;
using Runtime.Level;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker.Data;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the player's level as shown (the stored level plus one) lies from Min to Max.</summary>
public sealed class LevelChecker : TutorialChecker<LevelCheckerData>
{
    private readonly UserDataContainer _userData;

    public LevelChecker(LevelCheckerData data, UserDataContainer userData) : base(data) => _userData = userData;

    public override bool Check()
    {
        var shown = _userData.Persistent.ReadOnly.Level + 1;
        return Data.Min <= shown && shown <= Data.Max;
    }
}
