using External.JsonMigration.Common;

namespace External.JsonMigration;

/// <summary>A document was written by a newer version of the game than this one.</summary>
public class DataVersionTooHighException : MigrationException
{
    public DataVersionTooHighException()
    {
    }

    public DataVersionTooHighException(string message) : base(message)
    {
    }

    public DataVersionTooHighException(string message, Exception? innerException) : base(message, innerException)
    {
    }
}
