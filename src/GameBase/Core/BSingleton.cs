namespace ZukGame;

/// <summary>A plain singleton of the low layers, made on first use. Main thread only.</summary>
public class BSingleton<T> where T : class, new()
{
    private static T? sInstance;

    public static T Instance
    {
        get
        {
            if (sInstance == null)
            {
                sInstance = new T();
                BSingletons.Track(() => sInstance = null);
            }

            return sInstance;
        }
    }
}
