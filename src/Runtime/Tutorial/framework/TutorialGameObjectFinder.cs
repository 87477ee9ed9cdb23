namespace Runtime.Tutorial.framework;

/// <summary>Base of the finders of scene and interface objects.</summary>
public abstract class TutorialGameObjectFinder<T> : TutorialObjectWithData<T>, ITutorialFinder<GameObject?> where T : TutorialFinderData
{
    protected TutorialGameObjectFinder(T data) : base(data)
    {
    }

    /// <summary>The found object, or null.</summary>
    public abstract GameObject? Get();
}
