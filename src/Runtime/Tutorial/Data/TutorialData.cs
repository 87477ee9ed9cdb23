namespace Runtime.Tutorial.Data;

/// <summary>
/// "tutorial.json" of a world: the tutorial's progress there, so an event world starts its tutorials
/// afresh and the main world's progress stays untouched while an event runs.
/// </summary>
public class TutorialData : DataWithDirtyFlag, ISavable
{
    /// <summary>Record version; nothing sets it.</summary>
    [JsonProperty("Version")]
    public int Version;

    /// <summary>No tutorial sequence is built in this world.</summary>
    [JsonProperty("isTutorialDisabled")]
    public bool IsTutorialDisabled;

    /// <summary>Every checkpoint marker registered, per checkpoint group, in order; the last one is the group's current checkpoint.</summary>
    [JsonProperty("checkpoints")]
    public Dictionary<string, List<string>> Checkpoints = new();

    /// <summary>Sequences never built in this world; nothing in the game adds to it.</summary>
    [JsonProperty("disabledSequences")]
    public List<string> DisabledSequences = new();

    /// <summary>Number of the last reported step of each sequence.</summary>
    [JsonProperty("tutorialProgress")]
    public Dictionary<string, int> TutorialProgress = new();

    /// <summary>The scripted first bubble has been given in this world.</summary>
    [JsonProperty("isBubbleTutorialShow")]
    public bool IsBubbleTutorialShow;

    /// <summary>Stores the step as the sequence's progress when it is an integer, replacing any earlier one, also a higher one.</summary>
    public void SaveSequenceProgress(string tutorialID, string tutorialStep)
    {
        if (int.TryParse(tutorialStep, NumberStyles.Integer, CultureInfo.InvariantCulture, out var step))
            TutorialProgress[tutorialID] = step;
    }

    /// <summary>Appends the marker's name to its group's list.</summary>
    public void SaveCheckPoint(TutorialCheckPointGroup? group, TutorialCheckPointMarker? marker)
    {
        if (group == null) throw new TutorialException("Tutorial error. Save check point error. Check point group is null");
        if (marker == null) throw new TutorialException("Tutorial error. Save check point error. Check point is null");
        if (!Checkpoints.TryGetValue(group.Name, out var markers)) Checkpoints[group.Name] = markers = new List<string>();
        markers.Add(marker.Name);
    }

    /// <summary>The group's current checkpoint: the marker registered last; null when none is.</summary>
    public string? LoadCheckPoint(TutorialCheckPointGroup? group) => LoadCheckPoint(Checkpoints, group);

    /// <summary>Forgets the group's checkpoints, so that they count as never reached.</summary>
    public void ClearCheckPointGroup(TutorialCheckPointGroup? group)
    {
        if (group == null) throw GroupIsNull();
        Checkpoints.Remove(group.Name);
    }

    private static string? LoadCheckPoint(Dictionary<string, List<string>> checkpoints, TutorialCheckPointGroup? group)
    {
        if (group == null) throw GroupIsNull();
        return checkpoints.TryGetValue(group.Name, out var markers) && markers.Count > 0 ? markers[^1] : null;
    }

    private static TutorialException GroupIsNull() => new("Tutorial error. Check point group is null");

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.TutorialData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<TutorialData>
    {
        public bool IsTutorialDisabled => Data.IsTutorialDisabled;
        public IReadOnlyList<string> DisabledSequences => Data.DisabledSequences;
        public IReadOnlyDictionary<string, int> TutorialProgress => Data.TutorialProgress;
        public IReadOnlyDictionary<string, List<string>> Checkpoints => Data.Checkpoints;
        public bool IsBubbleTutorialShow => Data.IsBubbleTutorialShow;

        public string? LoadCheckPoint(TutorialCheckPointGroup? group) => TutorialData.LoadCheckPoint(Data.Checkpoints, group);
    }
}
