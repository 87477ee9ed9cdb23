namespace Runtime.Data.User;

/// <summary>What the persistence tool needs of a saved record: where its file lives and how it is written.</summary>
public interface ISavable
{
    /// <summary>Folder of the record's file: the save root, the world folder or the server-cache folder.</summary>
    string DirectoryPath { get; }

    /// <summary>File name with extension, e.g. "persistent.json".</summary>
    string FileName { get; }

    /// <summary>One of the shared settings objects of the record files.</summary>
    JsonSerializerSettings SerializerSettings { get; }

    /// <summary>The record was opened for writing since it was last taken for saving.</summary>
    bool IsDirty { get; set; }
}
