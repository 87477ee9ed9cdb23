namespace Engine.Audio;

/// <summary>The ears of the scene. The game keeps one; sounds are not positioned, so it only has to exist.</summary>
public sealed class AudioListener : Core.Behaviour
{
    private static readonly List<AudioListener> Active = new();

    /// <summary>The listeners on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<AudioListener> All => Active;

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    protected override void OnDestroy() => Active.Remove(this);
}
