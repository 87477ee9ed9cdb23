using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Platform.ProcessExit;

/// <summary>
/// The desktop's answer to the question why earlier processes ended: each run appends its start to a small log
/// in the data folder and its clean exit when the app quits; an earlier run without the clean mark crashed.
/// </summary>
public sealed class RunLog
{
    public const string FileName = "runs.log";
    private const string StartMark = "start";
    private const string CleanMark = "clean";
    private const int KeptRuns = 20;
    private const string Owner = "RunLog";
    private const string What = "the run log";

    private readonly string _path;
    private readonly List<Run> _earlierRuns;
    private readonly string _runId;
    private bool _cleanExitMarked;

    private RunLog(string path, List<Run> earlierRuns, string runId)
    {
        _path = path;
        _earlierRuns = earlierRuns;
        _runId = runId;
    }

    /// <summary>Reads the earlier runs of the log at <paramref name="path"/> and records this run's start.</summary>
    public static RunLog Begin(string path, long nowUnixMilliseconds, long pid)
    {
        var runs = Read(path);
        var runId = nowUnixMilliseconds.ToString(CultureInfo.InvariantCulture) + "-" + pid.ToString(CultureInfo.InvariantCulture);
        var kept = runs.Skip(Math.Max(0, runs.Count - KeptRuns + 1))
            .SelectMany(static run => run.Clean ? new[] { run.StartLine, CleanMark + " " + run.Id } : new[] { run.StartLine })
            .Append($"{StartMark} {runId} {nowUnixMilliseconds.ToString(CultureInfo.InvariantCulture)} {pid.ToString(CultureInfo.InvariantCulture)}");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Rewritten whole beside and renamed over: a link in its place is replaced, its target left as it was.
        Engine.Device.DataFile.ReplaceText(path, string.Concat(kept.Select(static line => line + "\n")), Owner, What);
        return new RunLog(path, runs, runId);
    }

    /// <summary>Marks this run as ended cleanly; later calls do nothing.</summary>
    public void MarkCleanExit()
    {
        if (_cleanExitMarked) return;
        _cleanExitMarked = true;
        try
        {
            Engine.Device.DataFile.AppendLines(_path, [CleanMark + " " + _runId], Owner, What);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The quit goes on; the next start counts this run as a crash.
        }
    }

    /// <summary>The JSON record of the latest earlier runs that did not end cleanly, newest first, at most <paramref name="maxHistoryLength"/>.</summary>
    public string Get(int maxHistoryLength)
    {
        // Written straight to a writer rather than serialized: the serializer's first use at start-up sets up
        // its reflection metadata and converters, and compiles code the ahead-of-time image lacks, for one small text.
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteBoolean("hasError", false);
            json.WriteNull("error");
            json.WriteStartArray("data");
            foreach (var run in _earlierRuns.AsEnumerable().Reverse().Take(Math.Max(1, maxHistoryLength)))
            {
                if (run.Clean) continue;
                json.WriteStartObject();
                json.WriteNumber("timestamp", run.StartedAt);
                json.WriteString("reason", "crash");
                json.WriteString("description", "the run ended without a clean exit");
                json.WriteString("importance", "foreground");
                json.WriteNumber("pid", run.Pid);
                json.WriteString("processName", "game");
                json.WriteNumber("status", 0L);
                json.WriteNumber("rss", 0L);
                json.WriteNumber("pss", 0L);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static List<Run> Read(string path)
    {
        var runs = new List<Run>();
        // Appended to in place at the quit: a link there goes aside with what cannot be read, before this start's line.
        if (Engine.Device.DataFile.ReadLines(path, Owner, What, Engine.Device.DataFile.Writing.InPlace) is not { } lines) return runs;
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts.Length == 4 && parts[0] == StartMark
                && long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var startedAt)
                && long.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid))
                runs.Add(new Run(parts[1], line, startedAt, pid));
            else if (parts.Length == 2 && parts[0] == CleanMark && runs.FindLast(run => run.Id == parts[1]) is { } run)
                run.Clean = true;
        }
        return runs;
    }

    private sealed class Run(string id, string startLine, long startedAt, long pid)
    {
        public string Id { get; } = id;
        public string StartLine { get; } = startLine;
        public long StartedAt { get; } = startedAt;
        public long Pid { get; } = pid;
        public bool Clean { get; set; }
    }
}
