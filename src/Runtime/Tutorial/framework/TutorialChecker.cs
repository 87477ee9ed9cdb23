namespace Runtime.Tutorial.framework;

/// <summary>
/// Base of the checkers: initialised after the step's activities, asked once per frame while the step is
/// current (true: complete), disposed when the step ends either way.
/// </summary>
public abstract class TutorialChecker<T> : TutorialObjectWithData<T>, ITutorialChecker where T : TutorialCheckerData
{
    protected TutorialChecker(T data) : base(data)
    {
    }

    public virtual bool Check() => true;

    public virtual void Initialize()
    {
    }

    public virtual void Dispose()
    {
    }
}
