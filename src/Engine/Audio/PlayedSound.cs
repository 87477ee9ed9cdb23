namespace Engine.Audio;

/// <summary>A one-shot as the silent device recorded it, with its final volume.</summary>
public readonly record struct PlayedSound(string Name, float Volume, float Pitch);
