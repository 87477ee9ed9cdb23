namespace Runtime.Adventure;

/// <summary>The two fog layers over the locked zones. What stands so far is the surface the rules call.</summary>
public class AdventureFogService
{
    /// <summary>Places both fogs at the mode's start.</summary>
    public virtual void UpdateFog()
    {
    }

    /// <summary>Moves both fogs after zones opened.</summary>
    public virtual void MoveFog()
    {
    }
}
