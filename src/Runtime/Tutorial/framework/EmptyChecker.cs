namespace Runtime.Tutorial.framework;

/// <summary>The checker of a step or branch that names none: it always passes.</summary>
public sealed class EmptyChecker : TutorialChecker<TutorialCheckerData>
{
    public EmptyChecker() : base(new TutorialCheckerData())
    {
    }
}
