namespace Engine.Audio;

/// <summary>A music stream that is playing: its fade level and where the fade is heading.</summary>
internal sealed class MusicVoice(MusicClip clip, float volume)
{
    public readonly MusicClip Clip = clip;
    public float Volume = volume;
    public float Fade;
    public float Target = 1f;

    /// <summary>Fade change per second; 0 when not fading.</summary>
    public float Speed;

    /// <summary>The last volume given to the device, so it is only told about changes.</summary>
    public float Applied = -1f;

    public void FadeTo(float target, float seconds)
    {
        Target = target;
        if (seconds <= 0)
        {
            Fade = target;
            Speed = 0;
        }
        else
        {
            Speed = Math.Abs(target - Fade) / seconds;
        }
    }

    /// <summary>Moves the fade toward its target; true when the voice has faded out.</summary>
    public bool Step(float dt)
    {
        if (Fade != Target)
        {
            var delta = Speed * dt;
            Fade = Fade < Target ? Math.Min(Target, Fade + delta) : Math.Max(Target, Fade - delta);
        }
        return Target == 0f && Fade <= 0f;
    }
}
