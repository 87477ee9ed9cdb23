namespace Runtime.Data.ResourceJournal;

/// <summary>The resources the journal knows, by the names written into its records.</summary>
public enum ValidationTransactionResource
{
    /// <summary>Never journaled.</summary>
    Undefined = 0,
    Gem = 1,
    ElixirMain = 2,
    ElixirEvent = 3,
    Crystal = 4,
    MysteryPage = 5,
    JettonMain = 6,
    JettonEvent = 7,
}
