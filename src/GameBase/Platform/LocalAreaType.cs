namespace ZukGame;

/// <summary>The market that a package is released in.</summary>
public enum LocalAreaType
{
    CN,
    TW,
    US,
    INDO,
    KR,
    JP,
    VN,
}
