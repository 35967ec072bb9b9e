using Bench;

// A process has one window and one peak of memory, so the benchmark starts itself again for each thing that it measures.
switch (args)
{
    case []:
        Benchmark.Run(WindowSize.Usual);
        return 0;
    case ["--size", var text] when WindowSize.Parse(text) is { } size:
        Benchmark.Run(size);
        return 0;
    case [nameof(BareWindow), var text] when WindowSize.Parse(text) is { } size:
        BareWindow.Measure(size);
        return 0;
    case [nameof(GameWindow), .. var options]:
        return GameWindow.Measure(options);
    case [nameof(Scaling)]:
        Scaling.Measure();
        return 0;
    default:
        Console.Error.WriteLine("Usage: dotnet run -c Release --project bench [-- --size WxH]");
        return 2;
}
