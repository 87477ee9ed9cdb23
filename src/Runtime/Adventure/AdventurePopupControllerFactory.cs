namespace Runtime.Adventure;

/// <summary>
/// Builds the adventure mode's popup controllers, a new one at each call. What stands so far is the call;
/// the construct table comes with the adventure root, and until then nothing is built.
/// </summary>
public class AdventurePopupControllerFactory
{
    public virtual T? Construct<T>() where T : class => null;
}
