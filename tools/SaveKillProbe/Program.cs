using Engine.Device;
using External.ANR;
using Runtime.Data.User.Persistence;

namespace SaveKillProbe;

/// <summary>
/// Saves a set of records over and over until it is killed. Started by the crash-safety test with the
/// data folder and the number of records; prints "ready" once the first batch is on disk.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: SaveKillProbe <data folder> <records>");
            return 2;
        }
        AppPaths.PersistentDataPath = args[0];
        var count = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);

        using var tool = new UserDataPersistenceTool(new AnrManager());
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
