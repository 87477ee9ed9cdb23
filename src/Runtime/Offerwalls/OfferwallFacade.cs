namespace Runtime.Offerwalls;

/// <summary>The one door to the offerwalls of the game.</summary>
public class OfferwallFacade
{
    public virtual void Show()
    {
    }
}
