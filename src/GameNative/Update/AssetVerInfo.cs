namespace ZukGame;

/// <summary>What the version service tells a package to do.</summary>
public enum AssetUpdateType
{
    UPDATE_NONE,
    UPDATE_ASSET,
    UPDATE_PROGRAME,
    UPDATE_ERROR,
    UPDATE_REPAIR_CLIENT,
}

/// <summary>One answer of the version service.</summary>
public sealed class AssetVerInfo
{
    public string m_name = "";

    /// <summary>The base address of the asset indexes and files.</summary>
    public string m_assetUrl = "";

    public string m_version = "";
    public AssetUpdateType m_updateType;

    /// <summary>The message for the player, with a program update or an error.</summary>
    public string m_err = "";

    public string m_progUrl = "";
    public int m_progSize;

    /// <summary>The address of a help page about the program update.</summary>
    public string m_help = "";

    public int m_area;
}
