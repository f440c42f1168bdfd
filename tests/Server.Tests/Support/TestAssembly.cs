using System.Runtime.CompilerServices;

// Every test runs whole servers, whose steps wait for the world and the disk on the thread pool: with too many at once
// the pool starves, and every client of the process times out together. The tests' own blocking work keeps off the pool
// (OwnThreads).
[assembly: CollectionBehavior(MaxParallelThreads = 4)]

namespace Vexa.Server.Tests;

internal static class TestAssembly
{
    [ModuleInitializer]
    internal static void GiveThePoolRoom() => ThreadPool.SetMinThreads(Math.Max(64, Environment.ProcessorCount * 4), 64);

    /// <summary>Every test also checks that the features a change leaves undescribed would have pushed nothing.</summary>
    [ModuleInitializer]
    internal static void CheckSkippedDescribes() => GameWorld.ChecksSkippedDescribes = true;
}
