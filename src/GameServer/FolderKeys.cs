using System.Globalization;
using System.Security.Cryptography;

namespace GameServer;

/// <summary>
/// The game-start secret and the two score-signing keys a data folder's game and its server share, made on the
/// folder's first start. They live in one file of the folder that only its owner may read, and nowhere else: not
/// in a JSON record (the game uploads those as the player's profile), not on a command line, not in a log.
/// </summary>
public sealed class FolderKeys
{
    /// <summary>The file in the data folder; not a ".json" record, so no profile ever carries it.</summary>
    public const string FileName = "game-server.keys";

    /// <summary>The length of a game-start secret, in printable characters.</summary>
    public const int SecretLength = 41;

    private const string SecretLine = "start-secret ";
    private const string KeysLine = "rating-sign-keys ";
    private const string SecretAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private FolderKeys(string startSecret, string ratingSignKeys)
    {
        StartSecret = startSecret;
        RatingSignKeys = ratingSignKeys;
    }

    /// <summary>The secret that signs a device's game start.</summary>
    public string StartSecret { get; }

    /// <summary>The two keys that sign a score update, "score,user".</summary>
    public string RatingSignKeys { get; }

    /// <summary>
    /// The folder's keys: read from its file, or made and written there when it has none. A file that is no keys file
    /// (a folder, unreadable, damaged) is set aside through <paramref name="damaged"/> first. A file another user could
    /// read is replaced: its keys may already have been read, so they are made anew and the old ones are not kept.
    /// </summary>
    public static FolderKeys OfFolder(string dataFolder, DamagedFiles damaged)
    {
        var path = Path.Combine(dataFolder, FileName);
        // A pipe there would hold the start on its read for good; the file is replaced by a rename, so a link is read.
        damaged.SetAsideUnfit(path, "the keys file", inPlace: false);
        if (File.Exists(path) && !IsExposed(path))
        {
            string[] lines;
            try
            {
                lines = damaged.ReadLines(path, "the keys file") ?? [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lines = [];
                damaged.SetAside(path, "cannot be read (" + e.Message + ")");
            }
            if (Parse(lines) is { } kept) return kept;
            if (File.Exists(path)) damaged.SetAside(path, "holds no keys");
        }
        var made = new FolderKeys(RandomNumberGenerator.GetString(SecretAlphabet, SecretLength),
            RandomNumberGenerator.GetInt32(1, int.MaxValue).ToString(CultureInfo.InvariantCulture) + "," +
            RandomNumberGenerator.GetInt32(1, int.MaxValue).ToString(CultureInfo.InvariantCulture));
        Write(path, made);
        return made;
    }

    private static bool IsExposed(string path) => !OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0;

    private static FolderKeys? Parse(string[] lines)
    {
        string? secret = null, keys = null;
        foreach (var line in lines)
        {
            if (line.StartsWith(SecretLine, StringComparison.Ordinal)) secret = line[SecretLine.Length..];
            else if (line.StartsWith(KeysLine, StringComparison.Ordinal)) keys = line[KeysLine.Length..];
        }
        if (secret is not { Length: SecretLength } || secret.Any(static c => c is < ' ' or > '~')) return null;
        if (Ratings.ParseKeys(keys) == null) return null;
        return new FolderKeys(secret, keys!);
    }

    // Written beside and renamed over, owner-only from its first byte: a crash leaves the old file or the new one.
    private static void Write(string path, FolderKeys keys)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = PrivateFile.MakeAnew(temporary))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(SecretLine + keys.StartSecret + "\n" + KeysLine + keys.RatingSignKeys + "\n");
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            // A failed write leaves no copy of the keys beside the file.
            try
            {
                File.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            throw;
        }
    }

    public override string ToString() => nameof(FolderKeys);
}
