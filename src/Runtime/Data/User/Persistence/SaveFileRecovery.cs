using System.Diagnostics.CodeAnalysis;
using External.IO;

namespace Runtime.Data.User.Persistence;

/// <summary>
/// Keeps one damaged record file from stopping the game: the record comes back from the backup that
/// every save keeps, or starts from its defaults; a damaged file is set aside, never deleted. Each
/// recovery logs one error that names the file and what was done, and reports it. Only the record's own
/// files are touched.
/// </summary>
internal static class SaveFileRecovery
{
    public const string Group = "Save Recovery";
    public const string NoRecord = "holds no record";
    /// <summary>The problem of an entry that is no record file, from what it is: "is a named pipe, not a record file".</summary>
    public static string NotARecordProblem(string entryProblem) => entryProblem + ", not a record file";

    private const string LogPrefix = "Save> ";
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Reads <paramref name="text"/> as a record of <paramref name="type"/>; false with what is wrong when
    /// it is no record (<see cref="NoRecord"/> for an empty text or "null"), an object of another shape
    /// (<see cref="RecordShape"/>) or a record the game cannot use (<see cref="ICheckedRecord"/>).
    /// </summary>
    public static bool TryRead(string text, Type type, JsonSerializerSettings settings, [NotNullWhen(true)] out object? record, out string problem)
    {
        record = null;
        try
        {
            var shape = RecordShape.Of(type, settings);
            object? result;
            string? shapeProblem = null;
            if (shape == null)
            {
                result = JsonSerializerCache.Deserialize(text, type, settings);
            }
            else
            {
                using var reader = shape.Read(new StringReader(text));
                result = JsonSerializerCache.For(settings).Deserialize(reader, type);
                shapeProblem = reader.Problem();
            }
            if (result != null && type.IsInstanceOfType(result))
            {
                problem = shapeProblem ?? (result as ICheckedRecord)?.FindProblem() ?? "";
                if (problem.Length > 0) return false;
                record = result;
                return true;
            }
            problem = NoRecord;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException)
        {
            problem = "cannot be read: " + FirstLine(e.Message);
        }
        return false;
    }

    /// <summary>Writes the defaults of <paramref name="type"/> to <paramref name="filePath"/> as every save writes; returns their text.</summary>
    public static string WriteDefaults(string filePath, Type type, JsonSerializerSettings settings, bool privateFile)
    {
        var defaults = Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"{type.FullName} has no parameterless constructor.");
        var text = JsonSerializerCache.Serialize(defaults, type, settings);
        DurableFile.WriteAllBytesReplacing(filePath, Utf8NoBom.GetBytes(text), privateFile);
        return text;
    }

    /// <summary>
    /// The record of <paramref name="filePath"/>, whose file is missing or damaged as <paramref name="problem"/>
    /// says: the damaged file is set aside, then the backup's record is put back in its place, or, without a
    /// readable backup, the defaults are. An unreadable backup is set aside too.
    /// </summary>
    public static object Recover(string filePath, Type type, JsonSerializerSettings settings, bool privateFile, string problem)
    {
        var done = new StringBuilder();
        if (Directory.Exists(filePath)) done.Append("the folder is kept as ").Append(DurableFile.SetAside(filePath)).Append("; ");
        else if (File.Exists(filePath))
            done.Append(DataFile.Problem(filePath, DataFile.Writing.ReplacedOrOnlyRead) == null ? "the damaged file" : "it").Append(" is kept as ").Append(DurableFile.SetAside(filePath)).Append("; ");

        var backupPath = UserDataToolExtensions.BackupPathOf(filePath);
        object? record;
        if (File.Exists(backupPath))
        {
            // A backup that is a pipe is never opened: its read would wait for good.
            var backupProblem = DataFile.Problem(backupPath, DataFile.Writing.ReplacedOrOnlyRead);
            if (backupProblem == null)
            {
                var backupBytes = DataFile.ReadBytes(backupPath, "Save", "a record's backup") ?? [];
                if (TryRead(Decode(backupBytes), type, settings, out record, out backupProblem))
                {
                    DurableFile.WriteAllBytesReplacing(filePath, backupBytes, privateFile);
                    done.Append("restored the previous version from ").Append(backupPath);
                    Report(filePath, problem, done.ToString());
                    return record;
                }
            }
            done.Append("the backup ").Append(backupProblem).Append(" and is kept as ").Append(DurableFile.SetAside(backupPath)).Append("; ");
        }

        var defaultText = WriteDefaults(filePath, type, settings, privateFile);
        if (!TryRead(defaultText, type, settings, out record, out var defaultsProblem))
            throw new InvalidDataException($"The defaults of {type.FullName} {defaultsProblem}.");
        (record as ICheckedRecord)?.OnStartedFromDefaults();
        done.Append("started from the defaults");
        Report(filePath, problem, done.ToString());
        return record;
    }

    /// <summary>Logs and reports one recovery: the file, what was wrong with it and what was done.</summary>
    public static void Report(string filePath, string problem, string done)
    {
        var message = filePath + " " + problem + "; " + done;
        Log.Error(LogPrefix + message);
        var controller = AnalyticsController.Instance;
        if (controller == null) return;
        _ = controller.ReportError(new ErrorData { Group = Group, Reason = message, StackTrace = Environment.StackTrace });
    }

    /// <summary>The text of a record file's bytes, a leading byte-order mark skipped.</summary>
    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
