namespace Vexa.Engine;

/// <summary>The resources that are built into the game: one bundle that is there before any other can be loaded.</summary>
public static class Resources
{
    /// <summary>The resource path of a scene is this and its name.</summary>
    public const string SceneFolder = "Assets/Scenes/";

    private static AssetBundle? s_builtIn;

    /// <summary>Takes the bundle at a <see cref="FileLocation"/> as the built-in resources; null leaves none.</summary>
    public static void Mount(string? location) => s_builtIn = location == null ? null : AssetBundle.Open(location);

    public static EngineObject? Load(string path, Type type) => s_builtIn?.LoadAsset(path, type);

    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    public static LoadRequest<EngineObject> LoadAsync(string path, Type type) => new(() => Load(path, type));
}
