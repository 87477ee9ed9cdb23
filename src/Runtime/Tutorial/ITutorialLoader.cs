namespace Runtime.Tutorial;

/// <summary>Gives the tutorial runners their sequences.</summary>
public interface ITutorialLoader
{
    bool IsLoaded { get; }
}
