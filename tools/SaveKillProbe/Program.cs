using Engine.Device;
using External.ANR;
using Runtime.Data.User.Persistence;

namespace SaveKillProbe;

/// <summary>
/// Saves a set of records over and over until it is killed. Started by the crash-safety test with the
/// data folder, the number of records and a stop position; prints "ready" once the first batch is on
/// disk. In the batch after that it stops just before replacing the file at the stop position (after the
/// files before it were replaced and every temporary file was written), prints "paused" and waits to be killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: SaveKillProbe <data folder> <records> [stop position] | SaveKillProbe apply <data folder> <stop position>");
            return 2;
        }
        // Started by a test that holds this input: once that test's process is gone, the probe ends too.
        new Thread(static () =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(4);
        }) { IsBackground = true }.Start();
        if (args[0] == "apply" && args.Length == 3)
            return ApplyProbe.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        AppPaths.PersistentDataPath = args[0];
        var count = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        var stopAt = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : -1;

        using var tool = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        var stopBatch = false;
        var replaced = 0;
        using var replacements = R3.ObservableSubscribeExtensions.Subscribe(tool.LevelSaveTrigger, _ =>
        {
            if (!stopBatch || replaced++ != stopAt) return;
            Console.WriteLine("paused");
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        });
        var records = new ProbeData[count];
        long generation = 0;
        for (var i = 0; i < count; i++)
        {
            records[i] = tool.Load(new ProbeData(i)).GetAwaiter().GetResult();
            if (records[i].Generation == 0) records[i].Index = i; // a new file holds the defaults
            if (records[i].Index != i || !records[i].IsIntact())
            {
                Console.Error.WriteLine($"probe{i}.json is damaged");
                return 3;
            }
            generation = Math.Max(generation, records[i].Generation);
        }

        for (var first = true; ; first = false)
        {
            generation++;
            stopBatch = !first && stopAt >= 0;
            replaced = 0;
            foreach (var record in records)
            {
                record.Fill(generation);
                record.IsDirty = true;
                tool.RequestSave(record);
            }
            tool.ForceSave();
            if (tool.PendingCount != 0)
            {
                Console.Error.WriteLine("a batch failed");
                return 4;
            }
            if (first)
            {
                Console.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }
}
