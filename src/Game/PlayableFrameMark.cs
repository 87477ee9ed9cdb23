using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace Game;

/// <summary>
/// Writes one line, at the end of the first frame on which start-up has settled, that frame's number and the time on
/// the machine's monotonic clock (<see cref="Stopwatch.GetTimestamp"/>). A process that started the game reads
/// the same clock, so it can time the start to its first playable frame without the quit that follows it. The
/// line goes straight to its writer: the log's level is set by the configs start-up loads, and may hide it.
/// </summary>
public sealed class PlayableFrameMark
{
    /// <summary>The start of the line; the frame and the clock follow it.</summary>
    public const string Prefix = "Start-up> first playable frame ";

    private readonly GameLoop _loop;
    private readonly Func<bool> _settled;
    private readonly TextWriter _output;

    private PlayableFrameMark(GameLoop loop, Func<bool> settled, TextWriter output)
    {
        _loop = loop;
        _settled = settled;
        _output = output;
    }

    /// <summary>Watches <paramref name="loop"/>'s frames until <paramref name="settled"/> holds at a frame's end, and writes the line to <paramref name="output"/>.</summary>
    public static void Watch(GameLoop loop, Func<bool> settled, TextWriter output) =>
        loop.StageReached += new PlayableFrameMark(loop, settled, output).OnStage;

    /// <summary>The line for a frame and a clock reading.</summary>
    public static string Line(long frame, long timestamp) =>
        Prefix + frame.ToString(CultureInfo.InvariantCulture) + " at clock " + timestamp.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the clock from output holding the line; false when the start never settled.</summary>
    public static bool TryRead(string log, out long timestamp)
    {
        timestamp = 0;
        var at = log.IndexOf(Prefix, StringComparison.Ordinal);
        if (at < 0) return false;
        var clock = log.IndexOf(" at clock ", at, StringComparison.Ordinal);
        if (clock < 0) return false;
        var start = clock + " at clock ".Length;
        var end = start;
        while (end < log.Length && char.IsAsciiDigit(log[end])) end++;
        return long.TryParse(log.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out timestamp);
    }

    private void OnStage(FrameStage stage)
    {
        if (stage != FrameStage.EndOfFrame || !_settled()) return;
        var now = Stopwatch.GetTimestamp();
        _loop.StageReached -= OnStage;
        _output.WriteLine(Line(_loop.Time.FrameCount, now));
        _output.Flush();
    }
}
