using Runtime.Adventure;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Turns taps on adventure entities on or off; the setting outlasts the step.</summary>
public sealed class InputLockAdventureActivity : TutorialActivity<InputLockAdventureActivityData>
{
    private readonly AdventureEntityClickService _clicks;

    public InputLockAdventureActivity(InputLockAdventureActivityData data, AdventureEntityClickService clicks) : base(data) => _clicks = clicks;

    public override void Initialize() => _clicks.IsEnabled = Data.AdventureClickUnlocked;
}
