namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Unlocks the shafts' automation when the step starts; writing only while it is locked keeps the record clean otherwise.</summary>
public sealed class UnlockAutomationMechanicsActivity : TutorialActivity<UnlockAutomationMechanicsData>
{
    private readonly IMechanicsDataProvider _mechanics;

    public UnlockAutomationMechanicsActivity(UnlockAutomationMechanicsData data, IMechanicsDataProvider mechanics) : base(data) => _mechanics = mechanics;

    public override void Initialize()
    {
        if (!_mechanics.MechanicsData.ReadOnly.IsAutomationMechanicUnlocked) _mechanics.MechanicsData.ReadWrite.IsAutomationMechanicUnlocked = true;
    }
}
