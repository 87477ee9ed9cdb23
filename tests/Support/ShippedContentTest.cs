using Engine.Content;
using Engine.Testing;
using Runtime.Data.User.Persistence;
using Tests.Runtime.Data;

namespace Tests.Support;

/// <summary>
/// A test over the content shipped in content/: a bootstrap scene on a headless loop, a clean save root, a cache
/// folder of its own, and the log captured so a test can insist on no error line.
/// </summary>
public abstract class ShippedContentTest : IDisposable
{
    private readonly ContentSystem? _previous = ContentSystem.Default;
    protected readonly string _cache = Path.Combine(Path.GetTempPath(), "shipped-content-" + Guid.NewGuid().ToString("N"));
    protected readonly HeadlessRunner _runner = new();
    protected readonly LogCapture _log = new();
    protected readonly UserDataLoadTool _tool = new();

    protected ShippedContentTest()
    {
        TestSaveRoot.Reset();
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
    }

    public void Dispose()
    {
        _log.Dispose();
        _runner.Dispose();
        _tool.Dispose();
        ContentSystem.Default = _previous;
        if (Directory.Exists(_cache)) Directory.Delete(_cache, recursive: true);
    }

    /// <summary>
    /// Steps the loop until the task ends and rethrows its failure. Some steps read saved records or templates
    /// from disk, so they end after a number of frames that depends on the disk.
    /// </summary>
    protected void Run(Task task) => FramePump.Complete(_runner, task).GetAwaiter().GetResult();
}
