namespace Runtime.Data.User.Balance;

/// <summary>
/// "formulas.json" in the save root: per game mode, the last known inputs of the balance formulas, so the
/// formula engine can use them while the live sources are not there. Only the formula engine writes it.
/// </summary>
public class FormulasData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("formulaOverridesMain")]
    public FormulaDataOverrides FormulaDataOverridesMain = new();

    /// <summary>The inputs of the event named by <see cref="EventId"/>.</summary>
    [JsonProperty("formulaOverridesEvent")]
    public FormulaDataOverrides FormulaDataOverridesEvent = new();

    [JsonProperty("eventId")]
    public string? EventId;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.FormulasData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<FormulasData>
    {
        public FormulaDataOverrides FormulaDataOverridesMain => Data.FormulaDataOverridesMain;
        public FormulaDataOverrides FormulaDataOverridesEvent => Data.FormulaDataOverridesEvent;
        public string? EventId => Data.EventId;
    }
}
