namespace External.AudioSystem;

/// <summary>
/// The game's audio system. Callers reach it through <see cref="Instance"/>, which stays empty until the
/// system has been initialised; with no instance, callers play nothing.
/// </summary>
public class AudioSystem
{
    /// <summary>The initialised audio system, or none.</summary>
    public static IAudioController? Instance { get; internal set; }
}
