using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Runtime.Tutorial.Data;

/// <summary>
/// "tutorial.json" of a world: the tutorial's progress there, so an event world starts its tutorials
/// afresh. The checkpoints and the other flags join with the tutorial.
/// </summary>
public class TutorialData : DataWithDirtyFlag, ISavable
{
    /// <summary>Record version; nothing sets it.</summary>
    [JsonProperty("Version")]
    public int Version;

    /// <summary>No tutorial sequence is built in this world.</summary>
    [JsonProperty("isTutorialDisabled")]
    public bool IsTutorialDisabled;

    /// <summary>Sequences never built in this world; nothing in the game adds to it.</summary>
    [JsonProperty("disabledSequences")]
    public List<string> DisabledSequences = new();

    /// <summary>Number of the last reported step of each sequence.</summary>
    [JsonProperty("tutorialProgress")]
    public Dictionary<string, int> TutorialProgress = new();

    /// <summary>The scripted first bubble has been given in this world.</summary>
    [JsonProperty("isBubbleTutorialShow")]
    public bool IsBubbleTutorialShow;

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
        public bool IsBubbleTutorialShow => Data.IsBubbleTutorialShow;
    }
}
