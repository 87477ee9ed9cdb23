namespace Runtime.Tutorial;

/// <summary>Gives the tutorial runners their sequence assets.</summary>
public interface ITutorialLoader
{
    /// <summary>The loaded sequence assets, in the order they arrived; the same list as the loader's own.</summary>
    IReadOnlyList<TutorialSequenceData> Sequences { get; }
}
