namespace VelkoAnalyticsSDK;

/// <summary>One upload batch: its messages and the JSON array sent for them.</summary>
public sealed class MessagesFragment
{
    public List<string> Messages { get; } = new();

    public string JsonText { get; set; } = "[]";
}
