using Engine.Audio;

namespace External.AudioSystem;

public sealed partial class SoundSystem
{
    public sealed partial class SoundPool
    {
        /// <summary>One slot: its audio source, made once, and the sound last started in it.</summary>
        public sealed class PoolableSound(AudioSource source)
        {
            public SoundType Type { get; set; } = SoundType.None;
            public AudioSource Source { get; } = source;
        }
    }
}
