namespace External.AudioSystem;

/// <summary>The music side of the audio system: one track at a time.</summary>
public interface IMusicController
{
    /// <summary>Whether the player has music on.</summary>
    bool Enabled { get; }

    void Pause();

    void UnPause();
}
