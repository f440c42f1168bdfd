using System.Collections;

namespace Vexa.Engine;

/// <summary>The one live scene. A scene is stored as a prefab whose children become the root objects.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Func<SceneObject>> s_registered = [];

    /// <summary>Raised with the scene's name after its objects have woken.</summary>
    public static event Action<string>? Loaded;

    /// <summary>Finds the prefab of a scene that wasn't registered, or gives null. It outlives a reset of the engine.</summary>
    public static Func<string, SceneObject?>? Resolver { get; set; } =
        name => AssetBundle.FindLoaded<SceneObject>(Resources.SceneFolder + name);

    public static string ActiveName { get; private set; } = "";

    public static IReadOnlyCollection<SceneObject> Roots => RootList;

    internal static LinkedList<SceneObject> RootList { get; } = [];

    public static void Register(string name, Func<SceneObject> prefab) => s_registered[name] = prefab;

    /// <summary>Replaces the scene at once. An unknown name is logged and leaves the scene as it is.</summary>
    public static bool Load(string name)
    {
        var prefab = FindPrefab(name);
        if (prefab is not null)
        {
            Replace(name, prefab);
        }

        return prefab is not null;
    }

    /// <summary>Replaces the scene in a later frame. An unknown name is logged and gives null.</summary>
    public static SceneLoad? LoadAsync(string name)
    {
        if (FindPrefab(name) is not { } prefab)
        {
            return null;
        }

        var load = new SceneLoad();
        Routine.Start(LoadSteps(name, prefab, load));
        return load;
    }

    /// <summary>The components of a type on all active objects.</summary>
    public static IEnumerable<T> FindAll<T>() where T : class =>
        RootList.Where(root => root.ActiveSelf).SelectMany(root => root.GetComponentsInChildren<T>()).ToArray();

    internal static void Reset()
    {
        while (RootList.FirstOrDefault(root => !root.IsDying) is { } root)
        {
            EngineObject.DestroyNow(root);
        }

        s_registered.Clear();
        Loaded = null;
        ActiveName = "";
    }

    private static SceneObject? FindPrefab(string name)
    {
        var prefab = s_registered.TryGetValue(name, out var create) ? create() : Resolver?.Invoke(name);
        if (prefab is null)
        {
            Log.Error($"There is no scene named '{name}'.");
        }

        return prefab;
    }

    private static IEnumerator LoadSteps(string name, SceneObject prefab, SceneLoad load)
    {
        yield return null;
        load.Progress = SceneLoad.ReadyProgress;
        while (!load.AllowActivation)
        {
            yield return null;
        }

        Replace(name, prefab);
        load.Complete();
    }

    private static void Replace(string name, SceneObject prefab)
    {
        var holder = prefab.CopyAsPrefab();
        foreach (var root in RootList.Where(root => !root.KeepAcrossScenes).ToArray())
        {
            EngineObject.DestroyNow(root);
        }

        ActiveName = name;
        var roots = holder.Transform.Children.ToArray().Select(child => child.SceneObject).ToList();
        roots.ForEach(root => root.Transform.SetParent(null, keepWorldPose: false));
        if (holder.Components.Length > 1)
        {
            roots.Add(holder);
        }

        // Every root is in place before the first wakes, so that it can find the others.
        roots.ForEach(root => root.JoinScene());
        roots.ForEach(root => root.RefreshBehaviours());
        Callback.Run(Loaded, name);
    }
}
