namespace Runtime.Field_.View.WorldView;

/// <summary>Turns a worker level into one of its view's looks.</summary>
public interface IEntityViewResolver<out T>
{
    T Resolve(int entityLevel);
}
