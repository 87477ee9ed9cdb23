namespace Runtime.Field_.Providers;

/// <summary>A world view: the scene object that draws one field entity.</summary>
public interface IGameObjectProvider
{
    GameObject GameObject { get; }
}
