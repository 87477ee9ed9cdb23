using System.Text;
using External.IO;
using Runtime.Data.Serialization;
using Engine.Logging;
using Runtime.Events;

namespace Runtime.Data.User.Persistence;

/// <summary>The folders of the records and the one reader of record files.</summary>
public static class UserDataToolExtensions
{
    private const string IssueReference = "Save files: see the saved-records notes of the persistence tool.";

    /// <summary>The save root.</summary>
    public static string GlobalDirectoryPath => DirectoryConstants.SaveDirectory;

    /// <summary>The folder of the loaded world: "Main" or "Event" and its number under the save root.</summary>
    public static string EventDirectoryPath => WorldDirectoryPath(EventsService.CurrentEventId);

    /// <summary>The server-cache folder under the save root.</summary>
    public static string ServerCacheDirectoryPath => Path.Combine(DirectoryConstants.SaveDirectory, DirectoryConstants.CacheDirectory);

    /// <summary>The folder of world <paramref name="eventId"/>; only world ids are accepted.</summary>
    public static string WorldDirectoryPath(string eventId) =>
        Path.Combine(DirectoryConstants.SaveDirectory, SaveNames.RequireWorldFolder(eventId));

    /// <summary>True for the world folders among the folders of the save root.</summary>
    public static bool IsCommonDirectory(string directoryName) =>
        directoryName == EventsService.MainEventId || directoryName.StartsWith("Event", StringComparison.Ordinal);

    /// <summary>The record's file: its folder joined with its file name, both checked.</summary>
    public static string FilePathOf(ISavable savable) =>
        Path.Combine(SaveNames.RequireInsideSaveRoot(savable.DirectoryPath), SaveNames.RequireRecordFileName(savable.FileName));

    /// <summary>
    /// Reads a record's file from <paramref name="directoryPath"/>, writing the record's defaults first when
    /// the file is missing. Always yields a new object; an empty file or "null" fails with "Save Issue".
    /// </summary>
    public static async Task<T> LoadInternal<T>(T savable, string directoryPath) where T : class, ISavable
    {
        var fileName = savable.FileName;
        var filePath = "";
        bool directoryExists1 = false, directoryExists2 = false, fileExists1 = false, fileExists2 = false;
        int length1 = 0, length2 = 0;
        try
        {
            SaveNames.RequireRecordFileName(fileName);
            directoryPath = SaveNames.RequireInsideSaveRoot(directoryPath);
            directoryExists1 = Directory.Exists(directoryPath);
            if (!directoryExists1) Directory.CreateDirectory(directoryPath);
            directoryExists2 = Directory.Exists(directoryPath);

            filePath = Path.Combine(directoryPath, fileName);
            var type = savable.GetType();
            var settings = savable.SerializerSettings;
            fileExists1 = File.Exists(filePath);
            if (!fileExists1)
            {
                Log.Warning("Save file in path " + filePath + " doesnt exist");
                var defaults = Activator.CreateInstance(type)
                    ?? throw new InvalidOperationException($"{type.FullName} has no parameterless constructor.");
                var defaultText = JsonSerializerCache.Serialize(defaults, type, settings);
                length1 = defaultText.Length;
                await WriteDefaultsAsync(filePath, defaultText, savable is IPrivateSavable);
            }
            else if (savable is IPrivateSavable)
            {
                // Written by a version that did not keep account files private.
                DurableFile.RestrictToOwner(filePath);
            }

            fileExists2 = File.Exists(filePath);
            var text = await File.ReadAllTextAsync(filePath, Encoding.UTF8);
            length2 = text.Length == 0 ? -1 : text.Length;
            var result = JsonSerializerCache.Deserialize(text, type, settings);
            if (result is not T loaded)
            {
                SaveIssueReporter.Report(type);
                throw new InvalidDataException("Save Issue");
            }
            return loaded;
        }
        catch (Exception e)
        {
            var details = new StringBuilder()
                .Append(e.Message).Append('\n')
                .Append(IssueReference).Append('\n')
                .Append("directoryPath:").Append(directoryPath)
                .Append(" fileName:").Append(fileName).Append(' ')
                .Append("directoryExists1:").Append(directoryExists1).Append(' ')
                .Append("directoryExists2:").Append(directoryExists2).Append(' ')
                .Append("filePath:").Append(filePath).Append(' ')
                .Append("fileExists1:").Append(fileExists1).Append(' ')
                .Append("fileExists2:").Append(fileExists2).Append(' ')
                .Append("length1:").Append(length1).Append(' ')
                .Append("length2:").Append(length2).Append(' ')
                .ToString();
            var failure = new SaveLoadException(e.Message, e);
            failure.Data["details"] = details;
            throw failure;
        }
    }

    private static async Task WriteDefaultsAsync(string filePath, string text, bool privateFile)
    {
        if (!privateFile)
        {
            await File.WriteAllTextAsync(filePath, text, new UTF8Encoding(false));
            return;
        }
        await using var stream = DurableFile.Open(filePath, privateFile: true);
        await using var writer = new StreamWriter(stream, new UTF8Encoding(false));
        await writer.WriteAsync(text);
    }
}
