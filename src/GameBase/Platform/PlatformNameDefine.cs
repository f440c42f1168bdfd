namespace ZukGame;

/// <summary>The publishers that the game compares with <see cref="BaseConfigInfo.PlatformName"/>.</summary>
public static class PlatformNameDefine
{
    public const string PLATFORM_NAME_PEXIL = "pexil";
    public const string PLATFORM_NAME_VERUN_HAL = "tovrin";
    public const string PLATFORM_NAME_SELKOR = "selkor";
    public const string PLATFORM_NAME_VERUNHAL = "verunhal";
}
