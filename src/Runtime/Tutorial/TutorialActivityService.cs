namespace Runtime.Tutorial;

/// <summary>The tutorial's activities. What is here is the level-loaded hook; the tutorial state refresh comes with the tutorial.</summary>
public class TutorialActivityService
{
    public void OnLevelLoaded()
    {
    }
}
