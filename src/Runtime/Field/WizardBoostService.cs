namespace Runtime.Field_;

/// <summary>
/// The wizard's boost of the workers around it. What is here are the level hooks of the level set-up and
/// tear-down; the boosted-worker tracking comes with the service itself.
/// </summary>
public class WizardBoostService
{
    public void OnLevelLoaded()
    {
    }

    public void OnBeforeLevelUnloaded()
    {
    }
}
