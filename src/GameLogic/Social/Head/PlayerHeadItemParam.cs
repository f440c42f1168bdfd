using net;
using ResDef;

namespace CGame;

/// <summary>One head, uploaded photo or frame that the player may choose, with the server's record of it once there is one.</summary>
public sealed class PlayerHeadItemParam(HeadUIType pageType, ulong id, bool isCustom)
{
    private const byte ListedOnceOwned = 1;

    /// <summary>A head's key, a photo's id or a frame's id.</summary>
    public readonly ulong m_id = id;

    public readonly HeadUIType m_headImgSelectPageType = pageType;

    /// <summary>Whether this is a photo.</summary>
    public readonly bool m_isCustom = isCustom;

    public HeadConfig? m_headConfig;
    public HeadFrameConfig? m_headFrameConfig;
    public CSSysHeadEntry? m_headEntry;
    public CSHeadFrameEntry? m_headFrameEntry;
    public CSPhotoEntry? m_photoEntry;

    /// <summary>Whether the player owns this head or frame. Never true of a photo.</summary>
    /// <summary>Whether both stand for the same head, photo or frame, perhaps as the server described it at different times.</summary>
    public bool IsSame(PlayerHeadItemParam? other) =>
        other != null && other.m_id == m_id && other.m_isCustom == m_isCustom && other.m_headImgSelectPageType == m_headImgSelectPageType;

    public bool IsActive => m_headEntry?.IsActive == 1 || m_headFrameEntry?.IsActive == 1;

    public bool CanShow => IsActive || m_headFrameConfig?.ShowType != ListedOnceOwned;

    /// <summary>Whether a red dot should urge the player to activate this. Nothing is urged: heads are bought or granted.</summary>
    public bool IsCanActive => false;

    /// <summary>Whether this has run out. The server alone judges that, by no longer listing it as active.</summary>
    public bool OutTime => false;
}
