using Newtonsoft.Json;

namespace Engine.Audio;

/// <summary>
/// A mixer: a tree of groups, each with a level in decibels, and named parameters that expose a group's
/// level to code. Read from JSON content: its groups (name, parent, authored level) and its exposed parameters.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The level that stands for silence.</summary>
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    [JsonConstructor]
    public AudioMixer([JsonProperty("name")] string? name, [JsonProperty("groups")] List<GroupEntry>? groups,
        [JsonProperty("exposedParameters")] Dictionary<string, string>? exposedParameters)
    {
        Name = string.IsNullOrEmpty(name) ? "Mixer" : name;
        foreach (var entry in groups ?? [])
        {
            if (string.IsNullOrEmpty(entry.Name)) throw new InvalidDataException($"A group of the mixer '{Name}' has no name.");
            AudioMixerGroup? parent = null;
            if (!string.IsNullOrEmpty(entry.Parent) && !_groups.TryGetValue(entry.Parent, out parent))
                throw new InvalidDataException($"The mixer group '{entry.Name}' names the parent '{entry.Parent}', which comes later or does not exist.");
            _groups.Add(entry.Name, new AudioMixerGroup(this, entry.Name, parent, entry.Volume));
        }
        foreach (var (parameter, group) in exposedParameters ?? new())
            _parameters.Add(parameter, FindGroup(group) ?? throw new InvalidDataException($"The mixer parameter '{parameter}' names no group of '{Name}'."));
    }

    public string Name { get; set; }

    /// <summary>Moves on at each level change, so playing sources take their new volume.</summary>
    internal int Version { get; private set; }

    public AudioMixerGroup? FindGroup(string name) => name != null && _groups.TryGetValue(name, out var g) ? g : null;

    /// <summary>Reads an exposed parameter in decibels; false when the mixer has no such parameter.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (_parameters.TryGetValue(name, out var group))
        {
            value = group.Volume;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>Sets an exposed parameter in decibels; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.TryGetValue(name, out var group)) return false;
        if (float.IsNaN(value)) value = SilentDecibels;
        if (group.Volume == value) return true;
        group.Volume = value;
        Version++;
        return true;
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public sealed class GroupEntry
    {
        [JsonProperty("name")] public string Name { get; set; } = "";
        [JsonProperty("parent")] public string? Parent { get; set; }

        /// <summary>The authored level in decibels.</summary>
        [JsonProperty("volume")] public float Volume { get; set; }
    }
}
