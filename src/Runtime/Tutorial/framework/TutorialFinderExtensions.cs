namespace Runtime.Tutorial.framework;

public static class TutorialFinderExtensions
{
    /// <summary>The component of kind <typeparamref name="T"/> on what the finder finds; null when it finds nothing or the object has none.</summary>
    public static T? GetComponent<T>(this ITutorialFinder<GameObject?> finder) where T : class => finder.Get()?.GetComponent<T>();
}
