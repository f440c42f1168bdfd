namespace ZukGame;

/// <summary>The error code of a failed connect or a closed connection.</summary>
public enum GameClientDisconnReason
{
    ReasonUnknown,
    ReasonSocketErr,
    ReasonSvrClose,
    ReasonInvalidPkg,
    ReasonOther,
}
