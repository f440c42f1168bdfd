using Vexa.Engine;

namespace ZukGame;

/// <summary>A singleton that gets frame callbacks. It is made on first use, and never again once destroyed.</summary>
public class BBehaviourSingleton<T> : Behaviour where T : Behaviour, new()
{
    private static T? sInstance;

    public static T Instance => sInstance ?? Create();

    /// <summary>Whether the behaviour exists and is alive. Creates nothing.</summary>
    public static bool HasInstance => sInstance is { IsDestroyed: false };

    private static T Create()
    {
        var root = UBehhaviourRoot.GetRootGo();
        var name = "_" + typeof(T).FullName;
        var owner = root.Find(name)?.SceneObject;
        if (owner == null)
        {
            owner = new SceneObject(name);
            owner.Transform.SetParent(root, false);
        }

        sInstance = owner.GetComponent<T>() ?? owner.AddComponent<T>();
        BSingletons.Track(() => sInstance = null);
        return sInstance;
    }
}
