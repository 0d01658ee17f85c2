Console.WriteLine("usage: dotnet run -c Release --project bench/TressRun.Bench -- <benchmark>");
