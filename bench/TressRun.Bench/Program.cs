/*
 * Finds the benchmarks in this assembly by reflection and runs the one whose Name equals the first
 * argument, handing it the rest.
 */
using System.Reflection;
using TressRun.Bench;

// Each benchmark is a class implementing IBenchmark; adding one needs no change here.
var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

if (args.Length == 0 || benchmarks.All(b => b.Name != args[0]))
{
    Console.WriteLine("usage: dotnet run -c Release --project bench/TressRun.Bench -- <benchmark> [options]");
    foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-12} {b.Description}");
    // A bare call is a request for the list; an unknown name exits with 2.
    return args.Length == 0 ? 0 : 2;
}

benchmarks.First(b => b.Name == args[0]).Run(args[1..]);
return 0;
