namespace Runtime.Tutorial.framework;

/// <summary>
/// Base of the activities. <see cref="Initialize"/> starts the effect (when the step becomes current, or once
/// when a sequence resumes at a checkpoint that restores it), <see cref="Tick"/> runs each frame while the step
/// waits, <see cref="Dispose"/> ends it.
/// </summary>
public abstract class TutorialActivity<T> : TutorialObjectWithData<T>, ITutorialActivity where T : TutorialActivityData
{
    protected TutorialActivity(T data) : base(data)
    {
    }

    public virtual void Initialize()
    {
    }

    public virtual void Dispose()
    {
    }

    public virtual void Tick()
    {
    }
}
