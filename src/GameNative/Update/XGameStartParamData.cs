namespace ZukGame;

/// <summary>What the login screen leaves for the start-up scene when it goes back there for a staged update.</summary>
public static class XGameStartParamData
{
    public static bool fromGrayUpdate { get; set; }

    public static AssetVerInfo? grayVerInfo { get; set; }
}
