namespace Runtime.Data.ResourceJournal;

/// <summary>Owner of the resource journal for the life of the process.</summary>
public sealed class ResourceJournalManager
{
    /// <summary>The journal file in the save root.</summary>
    public const string JournalFileName = "acst";

    /// <summary>The anchor file in the save root.</summary>
    public const string BaselineFileName = "acsb";
}
