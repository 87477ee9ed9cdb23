using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Bench.Runtime.Data.Info;

/// <summary>The containers of one world over no balance, saved in a folder of its own, for benchmarks that set the records they read.</summary>
internal sealed class PeripheryInfoSetup : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-periphery-info-" + Guid.NewGuid().ToString("N"));

    public PeripheryInfoSetup()
    {
        var player = new BenchPlayer(_root);
        Tool = player.Tool;
        Global = player.Global;
        GlobalConfig = player.GlobalConfig;
        Specific = player.Config;
        User = player.User;
    }

    public UserDataPersistenceTool Tool { get; }
    public GlobalUserDataContainer Global { get; }
    public GlobalConfigContainer GlobalConfig { get; }
    public SpecificConfigContainer Specific { get; }
    public UserDataContainer User { get; }

    public void Dispose()
    {
        Tool.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }
}
