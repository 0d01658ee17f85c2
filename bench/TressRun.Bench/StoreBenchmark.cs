/*
 * Measures how long each data saver takes to write a store to a temporary folder and read it back.
 * DataManager is static, so it is reset and given a new saver before filling and again before
 * loading. Run first warms up with Cycle on small stores, then times every saver on the full entry
 * count and checks one value. The static state and the folder are cleaned up at the end.
 */
using System.Diagnostics;
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;

namespace TressRun.Bench;

/// <summary>Persists and loads a data store of many entries through each saver and reports the times and file sizes.</summary>
public sealed class StoreBenchmark : IBenchmark
{
    public string Name => "store";
    public string Description => "data store of N entries (default 100,000): persist and load time and file size per saver";

    /// <summary>
    /// One untimed round trip: fill, persist, drop the store, then load it through a second saver
    /// instance.
    /// </summary>
    private static void Cycle(Func<IDataSaver> create, int entries)
    {
        DataManager.Reset();
        DataManager.Initialize(create());
        for (int i = 0; i < entries; i++) DataManager.Save("Key" + i, i);
        DataManager.Persist();
        DataManager.Reset();
        DataManager.Initialize(create());
        DataManager.Load();
    }

    public void Run(string[] args)
    {
        int entries = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 100_000;
        string folder = Directory.CreateTempSubdirectory("tressrun-bench-").FullName;
        QuietLog.Install();
        try
        {
            DataFolder.Override = folder;
            var savers = new (string Name, Func<IDataSaver> Create)[]
            {
                ("binary", () => new BinaryDataSaver(folder)),
                ("json", () => new JsonDataSaver(folder)),
                ("xml", () => new XmlDataSaver(folder)),
            };
            // A warm-up pass through every saver on a small store, so the timed pass runs optimised code.
            int rounds = Settle.Run(() => { foreach (var (_, create) in savers) Cycle(create, 2000); });
            Console.WriteLine(Settle.Describe(rounds, "every saver on 2,000 entries"));
            foreach (var (name, create) in savers)
            {
                DataManager.Reset();
                DataManager.Initialize(create());
                // Even indexes store ints and odd ones bools, so the file mixes two value types:
                // Key2 holds 2, Key3 holds true.
                for (int i = 0; i < entries; i++)
                {
                    if (i % 2 == 0) DataManager.Save("Key" + i, i);
                    else DataManager.Save("Key" + i, i % 3 == 0);
                }
                var watch = Stopwatch.StartNew();
                DataManager.Persist();
                double persistMs = watch.Elapsed.TotalMilliseconds;
                long bytes = new FileInfo(DataManager.dataSaver!.FilePath(DataManager.dataFileName)).Length;

                DataManager.Reset();
                DataManager.Initialize(create());
                // Restarted only now, so the reset and the making of the saver stay out of the
                // load time.
                watch.Restart();
                DataManager.Load();
                double loadMs = watch.Elapsed.TotalMilliseconds;
                // Key2 was saved as the int 2, so a default of 0 would be caught; the key exists
                // from 3 entries on.
                if (DataManager.Get<int>("Key2") != 2) throw new InvalidOperationException($"{name}: the store did not load back");
                Console.WriteLine($"{name,-7} entries {entries,8}  persist {persistMs,8:F1} ms  load {loadMs,8:F1} ms  file {bytes / 1024.0,9:F1} KiB");
            }
        }
        finally
        {
            // Runs after a failure too, so a throwing saver leaves neither the override nor the
            // folder behind.
            DataManager.Reset();
            DataFolder.Override = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
