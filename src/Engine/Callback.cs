namespace Vexa.Engine;

/// <summary>Calls listeners so that an exception is logged and ends only the one that threw it.</summary>
public static class Callback
{
    public static void Run(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            Run(static action => action(), listener);
        }
    }

    public static void Run<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
