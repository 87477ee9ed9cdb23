namespace Runtime.Data.User.Persistence;

/// <summary>A record file that could not be loaded; its data holds the diagnostics under "details".</summary>
public sealed class SaveLoadException(string message, Exception inner) : Exception(message, inner);
