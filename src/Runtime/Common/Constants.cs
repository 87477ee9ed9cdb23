using System.Reflection;

namespace Runtime.Common;

/// <summary>
/// Fixed values shared by many features: scene names, saved-record file names, icon and text keys, payload
/// keys, sizes, time-outs and ad settings. Many are external interfaces (file names on disk, payload keys),
/// so their texts never change, misspellings included.
/// </summary>
public static partial class Constants
{
    /// <summary>Every saved-record file name of <see cref="Paths.Data"/>, in declaration order.</summary>
    public static List<string> GetUserDataFilesName()
    {
        var names = new List<string>();
        foreach (var field in typeof(Paths.Data).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral && field.FieldType == typeof(string))
                names.Add((string)field.GetRawConstantValue()!);
        return names;
    }
}
