using BenchmarkDotNet.Attributes;
using Gatewarden.Game.Content;

namespace Gatewarden.Bench.Content;

/// <summary>Loading and validating the shipped content, as the game does once at start-up.</summary>
[MemoryDiagnoser]
public class ContentLoadBench
{
    [Benchmark]
    public bool LoadShippedContent() => ContentLoader.Load(ContentLoader.DefaultFolder).Succeeded;
}
