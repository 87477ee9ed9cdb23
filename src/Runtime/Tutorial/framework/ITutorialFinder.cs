namespace Runtime.Tutorial.framework;

/// <summary>Finds what an activity or a checker is about: a scene object, or a world position.</summary>
public interface ITutorialFinder<out T>
{
    T Get();
}
