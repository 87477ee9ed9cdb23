namespace Engine.Audio;

/// <summary>Volume groups. Master scales everything; sounds play in Sfx, music in Music.</summary>
public enum AudioGroup
{
    Master,
    Music,
    Sfx,
}
