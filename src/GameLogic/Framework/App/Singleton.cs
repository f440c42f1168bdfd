namespace CGame;

/// <summary>A manager without frame callbacks, created on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    public static T Instance => Singletons.Get<T>();
}
