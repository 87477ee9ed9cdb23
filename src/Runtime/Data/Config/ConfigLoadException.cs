namespace Runtime.Data.Config;

/// <summary>A config asset that could not be loaded or read; the message names the asset or the config type.</summary>
public sealed class ConfigLoadException : Exception
{
    public ConfigLoadException(string message, Exception? inner) : base(message, inner)
    {
    }
}
