using System.Numerics;

namespace Vexa.Engine.Tests;

/// <summary>A process has one engine, so the tests that step it run one at a time.</summary>
[CollectionDefinition(nameof(EngineCollection), DisableParallelization = true)]
public sealed class EngineCollection;

/// <summary>A fresh engine. Any line that is logged, and that the test doesn't take, fails it.</summary>
[Collection(nameof(EngineCollection))]
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        EngineLoop.Reset();
        Log.Written += Errors.Add;
    }

    protected List<LogEntry> Errors { get; } = [];

    public virtual void Dispose()
    {
        EngineLoop.Reset();
        Log.Written -= Errors.Add;
        Assert.Empty(Errors);
    }

    protected static void Frames(int count = 1)
    {
        for (var i = 0; i < count || Input.HasPending; i++)
        {
            EngineLoop.Step(1 / 60.0);
        }
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    /// <summary>Takes the one line that was logged.</summary>
    protected string TakeError()
    {
        var message = Assert.Single(Errors).Message;
        Errors.Clear();
        return message;
    }
}
