namespace External.JsonMigration.Common;

/// <summary>A record document could not be migrated, or its steps are declared wrongly.</summary>
public class MigrationException : Exception
{
    public MigrationException()
    {
    }

    public MigrationException(string message) : base(message)
    {
    }

    public MigrationException(string message, Exception? innerException) : base(message, innerException)
    {
    }
}
