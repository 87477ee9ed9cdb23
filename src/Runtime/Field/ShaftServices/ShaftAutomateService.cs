namespace Runtime.Field_.ShaftServices;

/// <summary>
/// Shaft automation. What is here is the level-loaded hook of the level set-up; checking the smithy's
/// automation and the automation visuals come with the service itself.
/// </summary>
public class ShaftAutomateService
{
    public void OnLevelLoaded()
    {
    }
}
