/*
 * Supplies small savable records for the persistence tests, each naming its own file in the global
 * save directory and using the default serializer settings. Each has a nested ReadOnly view that
 * reads through to the record's Data, so tests can use records and views together.
 */
using Newtonsoft.Json;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Tests.Runtime.Data;

/// <summary>A small record in the save root.</summary>
public class NoteData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("text")] public string Text = "";
    [JsonProperty("count")] public int Count;

    /// <summary>
    /// Path and name are virtual so that a derived record can go to another file while keeping the
    /// same fields.
    /// </summary>
    [JsonIgnore] public virtual string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;
    [JsonIgnore] public virtual string FileName => "note.json";
    [JsonIgnore] public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<NoteData>
    {
        public string Text => Data.Text;
        public int Count => Data.Count;
    }
}

/// <summary>A second record, so batches can hold more than one file.</summary>
public class OtherNoteData : NoteData
{
    public override string FileName => "otherNote.json";

    /// <summary>
    /// Hides the inherited view, which is bound to NoteData, so that this record's view holds an
    /// OtherNoteData.
    /// </summary>
    public new class ReadOnly : UserDataReadOnly<OtherNoteData>
    {
        public string Text => Data.Text;
    }
}

/// <summary>A record with value equality, for the view equality rule.</summary>
public sealed class ValueNoteData : DataWithDirtyFlag, ISavable, IEquatable<ValueNoteData>
{
    [JsonProperty("text")] public string Text = "";

    [JsonIgnore] public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;
    [JsonIgnore] public string FileName => "valueNote.json";
    [JsonIgnore] public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>
    /// Text alone decides equality: two separate records with the same text are equal, even if
    /// their dirty flags differ.
    /// </summary>
    public bool Equals(ValueNoteData? other) => other != null && other.Text == Text;
    public override bool Equals(object? obj) => Equals(obj as ValueNoteData);
    /// <summary>
    /// Built from the same field as Equals and compared ordinally like it, so equal records get
    /// equal hashes.
    /// </summary>
    public override int GetHashCode() => Text.GetHashCode(StringComparison.Ordinal);

    public class ReadOnly : UserDataReadOnly<ValueNoteData>
    {
        public string Text => Data.Text;
    }
}
