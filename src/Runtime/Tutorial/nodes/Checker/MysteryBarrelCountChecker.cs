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

/// <summary>Whether the field holds exactly the data's number of mystery barrels.</summary>
public sealed class MysteryBarrelCountChecker : TutorialChecker<MysteryBarrelCountCheckerData>
{
    private readonly Field _field;

    public MysteryBarrelCountChecker(MysteryBarrelCountCheckerData data, Field field) : base(data) => _field = field;

    public override bool Check() => FieldCounts.Count<MysteryBarrel>(_field) == Data.Barrels;
}
