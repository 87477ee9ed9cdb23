namespace Runtime.Data.User.Bubbles;

/// <summary>"bubble.json" of a world: the results of the main world's bubbles, oldest first (true = collected).</summary>
public class BubbleData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("CompletedBubbles")]
    public List<bool> CompletedBubbles = new();

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.BubbleData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>Appends the result; past <paramref name="maxCount"/> results the oldest one goes.</summary>
    public void AddBubbleResultMain(bool collected, int maxCount)
    {
        CompletedBubbles.Add(collected);
        if (CompletedBubbles.Count > maxCount) CompletedBubbles.RemoveAt(0);
        IsDirty = true;
    }

    /// <summary>The share collected among the last <paramref name="bubbleCountToSegment"/> results; 0 until there are that many.</summary>
    public int GetCollectedPercentMain(int bubbleCountToSegment)
    {
        if (bubbleCountToSegment <= 0 || CompletedBubbles.Count < bubbleCountToSegment) return 0;
        var collected = 0;
        for (var i = CompletedBubbles.Count - bubbleCountToSegment; i < CompletedBubbles.Count; i++)
            if (CompletedBubbles[i]) collected++;
        return BubblePercent.Of(collected, bubbleCountToSegment);
    }

    public class ReadOnly : UserDataReadOnly<BubbleData>
    {
        public IReadOnlyList<bool> CompletedBubbles => Data.CompletedBubbles;
    }
}
