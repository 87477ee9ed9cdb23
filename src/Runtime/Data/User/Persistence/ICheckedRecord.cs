namespace Runtime.Data.User.Persistence;

/// <summary>
/// A record that can be read whole and still be of no use to the game (a level the field cannot hold).
/// The loader asks it once it is read and treats a record with a problem as a damaged file.
/// </summary>
public interface ICheckedRecord
{
    /// <summary>What makes the record unusable, or null when it is sound.</summary>
    string? FindProblem();

    /// <summary>Told when the record was damaged beyond its backup and so starts from its defaults.</summary>
    void OnStartedFromDefaults();

    /// <summary>Told when neither the record's file nor its backup existed, so it holds the defaults just written.</summary>
    void OnMadeForMissingFile();
}
