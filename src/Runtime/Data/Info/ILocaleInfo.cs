namespace Runtime.Data.Info;

/// <summary>Texts that read differently in an event world: the key of the loaded world and its text.</summary>
public interface ILocaleInfo
{
    string GetKey(string key);

    string GetValue(string key);

    string GetValue(string key, params object?[] args);
}
