using Vexa.Engine;

namespace ZukGame;

/// <summary>Opens the screens that a phone's system would draw. They lie over all the game's windows, in any scene.</summary>
internal static class PlatformScreens
{
    public static T? Open<T>() where T : Behaviour
    {
        var screen = DResources.LoadResourceAsset<SceneObject>("UI/" + typeof(T).Name)?.Instantiate(null);
        screen?.KeepAcrossScenes = true;
        return screen?.GetComponent<T>();
    }
}
