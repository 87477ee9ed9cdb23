namespace Runtime.ANR;

/// <summary>One freeze report as the platform supervisor writes it.</summary>
public sealed class ANRReport
{
    [JsonProperty("title")] public string? Title;
    [JsonProperty("build_version")] public string? BuildVersion;
    [JsonProperty("device")] public string? Device;
    [JsonProperty("name")] public string? DeviceName;

    /// <summary>One call stack per thread; may be missing.</summary>
    [JsonProperty("callstacks")] public List<ANRCallstack>? Callstacks;
}

/// <summary>One thread of a freeze report.</summary>
public sealed class ANRCallstack
{
    [JsonProperty("name")] public string? Name;
    [JsonProperty("state")] public string? State;
    [JsonProperty("supervised")] public bool Supervised;

    /// <summary>The thread's frames, top first; may be missing.</summary>
    [JsonProperty("stack")] public List<ANRCall>? Stack;
}

/// <summary>One frame of a thread's call stack.</summary>
public sealed class ANRCall
{
    /// <summary>The text a frame without a file carries in place of one.</summary>
    public const string NoFile = "null";

    [JsonProperty("func")] public string? Func;
    [JsonProperty("file")] public string? File;
    [JsonProperty("line")] public int Line;
}
