namespace Platform.Native;

/// <summary>An exception thrown on the Java side of a native call and handed back to the game.</summary>
public sealed class JavaException(string message) : Exception(message);
