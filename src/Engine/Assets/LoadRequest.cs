using System.Collections;

namespace Vexa.Engine;

/// <summary>A load that ends in the next frame. It runs on the main thread, so a driven clock can never outrun it.</summary>
public sealed class LoadRequest<T> : AsyncOperation where T : class
{
    internal LoadRequest(Func<T?> load) => Routine.Start(Steps(load));

    /// <summary>Null until the load is done, and when it failed.</summary>
    public T? Result { get; private set; }

    private IEnumerator Steps(Func<T?> load)
    {
        yield return null;
        try
        {
            Result = load();
        }
        finally
        {
            Complete();
        }
    }
}
