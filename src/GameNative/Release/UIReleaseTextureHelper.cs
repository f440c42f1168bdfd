using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Shows the pictures that a publisher may swap in a package: the logo, the backgrounds and the share card's.</summary>
public static class UIReleaseTextureHelper
{
    public const string LOGO_TEXTURE_NAME = "logo";
    public const string LOGIN_TEXTURE_NAME = "login";
    public const string START_TEXTURE_NAME = "start";
    public const string LOGO_SHARE_TEXTURE_NAME = "share_logo";
    public const string QR_SHARE_TEXTURE_NAME = "share_erweima";

    public static bool SetReleaseLogo(Image? img, string texName, bool makePixelPerfect) =>
        ReleaseSpriteLoader.Instance.LoadTextureFromStream(img, texName, makePixelPerfect);
}
