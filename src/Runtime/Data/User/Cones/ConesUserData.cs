namespace Runtime.Data.User.Cones;

/// <summary>"conesData.json" of a world: the cones reward line running there and the lines that ended.</summary>
public class ConesUserData : DataWithDirtyFlag, ISavable
{
    private const long OneHour = 3600;

    [JsonProperty("currentLine")]
    public CurrentConesRewardLine Line = new();

    [JsonProperty("history")]
    public ConesRewardsHistory History = new();

    /// <summary>The first cone has been spawned on the field.</summary>
    [JsonProperty("started")]
    public bool HasFirstConeOnField;

    /// <summary>The first cones line has ended; true from then on.</summary>
    [JsonProperty("wasFirstConeEventEnd")]
    public bool WasFirstConeEventEnd;

    /// <summary>An older store of the starting event's id, read only as a fallback for a line without one.</summary>
    [JsonProperty("lastConesStartEventID")]
    public string LastConesStartEventID = "";

    /// <summary>Cones may still be spawned for the current line; false in its last phase.</summary>
    [JsonProperty("isCanSpawnCones")]
    public bool IsCanSpawnCones = true;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ConesData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<ConesUserData>
    {
        public CurrentConesRewardLine Line => Data.Line;
        public ConesRewardsHistory History => Data.History;
        public string LastLine => Data.History.GetLast();
        public bool HasActiveLine => Data.Line.IsLineActive;

        /// <summary>The line's end lies strictly in the past; an inactive line (end 0) counts as ended.</summary>
        public bool LineTimerEnded => Data.Line.EndTimestamp < ServerTime.CurrentUtc;

        public bool IsTimerEnded => LineTimerEnded;
        public bool HasFirstConeOnField => Data.HasFirstConeOnField;
        public bool WasFirstConeEventEnd => Data.WasFirstConeEventEnd;
        public string LastConesStartEventID => Data.LastConesStartEventID;
        public bool IsPreFinalState => !Data.IsCanSpawnCones;

        /// <summary>One hour before the running line ends, while that moment is still ahead; else 0.</summary>
        public long TimestampBeforeOneHourUntilEnd
        {
            get
            {
                if (!HasActiveNotEndedLine) return 0;
                var reminder = Data.Line.EndTimestamp - OneHour;
                return ServerTime.CurrentUtc < reminder ? reminder : 0;
            }
        }

        internal bool HasActiveNotEndedLine => HasActiveLine && !LineTimerEnded;
    }
}
