using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>The logo and the background that all start-up scenes share.</summary>
internal static class ReleasePictures
{
    /// <summary>Reads the pictures on another thread while the start-up scene is built, since it shows them first.</summary>
    public static void ReadAhead() =>
        ReleaseSpriteLoader.ReadAhead(UIReleaseTextureHelper.LOGO_TEXTURE_NAME, UIReleaseTextureHelper.START_TEXTURE_NAME);

    /// <summary>The game's scene is up, and of the two pictures only the logo shows again, on the login screen.</summary>
    public static void ForgetBackground() => ReleaseSpriteLoader.Instance.Forget(UIReleaseTextureHelper.START_TEXTURE_NAME);

    public static void Show(Transform screen)
    {
        Show(screen, "Logo", UIReleaseTextureHelper.LOGO_TEXTURE_NAME, atNativeSize: true);
        Show(screen, "Background1", UIReleaseTextureHelper.START_TEXTURE_NAME, atNativeSize: false);
    }

    private static void Show(Transform screen, string child, string picture, bool atNativeSize)
    {
        if (screen.Find(child)?.GetComponent<Image>() is { } image)
        {
            UIReleaseTextureHelper.SetReleaseLogo(image, picture, atNativeSize);
        }
    }
}
