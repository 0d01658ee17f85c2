switch (args.FirstOrDefault())
{
    case "tweens":
        TressRun.Bench.TweenBench.Run();
        break;
    default:
        Console.WriteLine("usage: dotnet run -c Release --project bench/TressRun.Bench -- <benchmark>");
        Console.WriteLine("benchmarks: tweens");
        break;
}
