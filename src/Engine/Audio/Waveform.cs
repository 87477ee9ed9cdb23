namespace Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
}
