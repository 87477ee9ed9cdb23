namespace Runtime.Field_.Logic;

/// <summary>The cannon's view on the field. What is here is the level-loaded hook; the view refresh comes with it.</summary>
public class CannonUiService
{
    public void OnLevelLoaded()
    {
    }
}
