namespace Runtime.Offerwalls;

/// <summary>The offerwall's state. What is here is the level-loaded hook; the offerwall points come with the offerwalls.</summary>
public class OfferwallStateService
{
    public void OnLevelLoaded()
    {
    }
}
