using System.Text;
using Microsoft.Diagnostics.Runtime;

namespace TestRunner;

/// <summary>
/// The managed stacks of a hung test process, read from the dump the hang detector wrote before it stopped the
/// process: a hang that passes on its retry still shows where it waited. The dump is large and is deleted once read.
/// </summary>
internal static class HangStacks
{
    /// <summary>Frames kept per thread; the waits of interest are near the top.</summary>
    private const int FramesPerThread = 40;

    private static string DacFileName =>
        OperatingSystem.IsWindows() ? "mscordaccore.dll" : OperatingSystem.IsMacOS() ? "libmscordaccore.dylib" : "libmscordaccore.so";

    /// <summary>
    /// Writes the stacks of each dump under <paramref name="directory"/> to a text file beside it; the files written,
    /// and the stacks of the threads that were running test code, which is where a hang shows.
    /// </summary>
    public static (List<string> Files, string InTests) Extract(string directory)
    {
        var written = new List<string>();
        var inTests = new StringBuilder();
        // The test host also files each dump as an attachment of its results: the same dump, read once.
        foreach (var copies in Directory.EnumerateFiles(directory, "*.dmp", SearchOption.AllDirectories).GroupBy(Path.GetFileName).ToList())
        {
            var dump = copies.First();
            foreach (var copy in copies.Skip(1)) Delete(copy);
            var text = Path.ChangeExtension(dump, ".stacks.txt");
            try
            {
                var threads = Read(dump);
                File.WriteAllText(text, string.Join(Environment.NewLine, threads));
                written.Add(text);
                foreach (var thread in threads.Where(static t => t.Contains(TestFrame, StringComparison.Ordinal))) inTests.Append(UpToTestCode(thread));
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException or NotSupportedException or ClrDiagnosticsException)
            {
                File.WriteAllText(text, $"The dump could not be read: {e.Message}\n");
                written.Add(text);
            }
            finally
            {
                Delete(dump);
            }
        }
        return (written, inTests.ToString());
    }

    // One block of text per thread with managed frames.
    private static List<string> Read(string dump)
    {
        using var target = DataTarget.LoadDump(dump);
        var version = target.ClrVersions.FirstOrDefault() ?? throw new InvalidOperationException("no .NET runtime in the dump");
        // The data access library ships beside the runtime the dump was taken of, so it is the matching one even where a
        // small dump leaves out the version it is checked by; it is never fetched from a server.
        var dac = Path.Combine(Path.GetDirectoryName(version.ModuleInfo.FileName) ?? "", DacFileName);
        using var runtime = File.Exists(dac) ? version.CreateRuntime(dac, ignoreMismatch: true) : version.CreateRuntime();
        var threads = new List<string>();
        foreach (var thread in runtime.Threads.Where(static t => t.IsAlive))
        {
            var frames = thread.EnumerateStackTrace().Take(FramesPerThread).Select(Describe).Where(static f => f.Length > 0).ToList();
            if (frames.Count == 0) continue;
            var text = new StringBuilder($"Thread {thread.ManagedThreadId} (OS {thread.OSThreadId})").AppendLine();
            foreach (var frame in frames) text.AppendLine("    " + frame);
            threads.Add(text.ToString());
        }
        return threads;
    }

    private const string TestFrame = " Tests.";

    // A thread's frames down to its last one in test code; below it only the test framework calls.
    private static string UpToTestCode(string thread)
    {
        var lines = thread.Split('\n');
        var last = Array.FindLastIndex(lines, static l => l.Contains(TestFrame, StringComparison.Ordinal));
        return string.Join('\n', lines.Take(last + 1)) + "\n";
    }

    private static void Delete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static string Describe(ClrStackFrame frame) =>
        frame.Method is { } method ? method.Signature ?? method.Name ?? "?" : frame.FrameName is { } name ? $"[{name}]" : "";
}
