namespace Runtime.Data.User.Persistent;

/// <summary>
/// "firstEnter.json": whether this is the first run, and the registration date. One copy lies in the
/// save root (the player's) and one in each world folder; its container chooses the folder.
/// </summary>
[RequiredInFile("IsFirstEnter")]
public class FirstEnterData : DataWithDirtyFlag, ISavable, IMigratable
{
    private const double SecondsPerDay = 86400.0;

    /// <summary>True until the game scene has been started once with this record.</summary>
    [JsonProperty("IsFirstEnter")]
    public bool IsFirstEnter = true;

    /// <summary>Registration time (UTC seconds); stamped only on the global copy.</summary>
    [JsonProperty("RegistrationDate")]
    public long RegistrationDate;

    [JsonProperty("Version")]
    public int Version => 0;

    /// <summary>The folder of this copy; empty until <see cref="SetAsGlobal"/> or <see cref="SetAsEvent"/>.</summary>
    [JsonIgnore]
    public string DirectoryPath { get; set; } = "";

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.FirstEnterData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>This copy saves into the save root.</summary>
    public void SetAsGlobal() => DirectoryPath = UserDataToolExtensions.GlobalDirectoryPath;

    /// <summary>This copy saves into the folder of the world loaded now.</summary>
    public void SetAsEvent() => DirectoryPath = UserDataToolExtensions.EventDirectoryPath;

    /// <summary>Days since registration as a real number, fraction kept; negative while the clock is behind.</summary>
    public static double FullDaysBetween(long registration, long now) => (now - registration) / SecondsPerDay;

    /// <summary>Calendar months since registration by UTC dates, one less when the day of month is not reached yet; never below 0.</summary>
    public static double MonthsBetween(long registration, long now)
    {
        var reg = DateTimeOffset.FromUnixTimeSeconds(registration).UtcDateTime;
        var cur = DateTimeOffset.FromUnixTimeSeconds(now).UtcDateTime;
        var months = (cur.Year - reg.Year) * 12 + (cur.Month - reg.Month);
        if (cur.Day < reg.Day) months--;
        return Math.Max(0, months);
    }

    public class ReadOnly : UserDataReadOnly<FirstEnterData>
    {
        public bool IsFirstEnter => Data.IsFirstEnter;
        public long RegistrationDate => Data.RegistrationDate;

        public double CountOfFullDaysSinceRegistration() => FullDaysBetween(Data.RegistrationDate, ServerTime.CurrentUtc);

        /// <summary>The registration day itself counts as day 1.</summary>
        public double CountOfDaysSinceRegistration() => CountOfFullDaysSinceRegistration() + 1.0;

        public double CountOfMonthSinceRegistration() => MonthsBetween(Data.RegistrationDate, ServerTime.CurrentUtc);

        public void SetAsGlobal() => Data.SetAsGlobal();

        public void SetAsEvent() => Data.SetAsEvent();
    }
}
