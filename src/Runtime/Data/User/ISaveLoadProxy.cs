namespace Runtime.Data.User;

/// <summary>The face of a record's proxy that its container sees.</summary>
public interface ISaveLoadProxy
{
    void RequestSave();

    void ForceSave();

    /// <summary>Loads the record from its own folder.</summary>
    Task LoadAsync();

    /// <summary>The current record.</summary>
    ISavable SaveData { get; }

    /// <summary>Loads the record's file from the folder of world <paramref name="eventId"/>.</summary>
    Task LoadAsync(string eventId);
}
