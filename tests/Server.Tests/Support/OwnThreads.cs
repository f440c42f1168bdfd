namespace Vexa.Server.Tests;

/// <summary>
/// Runs work that blocks, such as a client waiting for its answers or a step waiting for the world, on threads of its own.
/// On the pool it would hold the very threads that the servers need to answer, and every client of the process would wait.
/// </summary>
internal static class OwnThreads
{
    public static Task Start(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static Task<T> Start<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
