using ProtoBase;

namespace ResDef;

/// <summary>One function of the client and what opens it, keyed by <c>FuncID</c>.</summary>
[Table]
public sealed partial class FuncOpenConfig
{
    /// <summary>Function (<c>FuncType</c> value).</summary>
    public uint FuncID;

    /// <summary>Function name shown on its button.</summary>
    [MaxSize(64)] public string FuncName;

    /// <summary>Sprite name of the function's icon.</summary>
    [MaxSize(128)] public string FuncIcon;

    /// <summary>Sprite name shown when the function opens.</summary>
    [MaxSize(128)] public string FuncOpenIcon;

    /// <summary>Player level at which the function opens.</summary>
    public uint OpenLevel;

    /// <summary>Number of heroes needed.</summary>
    public uint HeroCount;

    /// <summary>Difficulty needed.</summary>
    public uint OpenDifficult;

    /// <summary>Chapter needed.</summary>
    public uint OpenChapter;

    /// <summary>Function that contains this one.</summary>
    public uint ParentFuncID;

    /// <summary>1: an opening hint is shown.</summary>
    public byte UseOpenHint;

    /// <summary>Text shown when the function opens.</summary>
    [MaxSize(256)] public string OpenTipsDesc;

    /// <summary>Tip shown when the user tries the function before it is open.</summary>
    [MaxSize(256)] public string NotOpenTipsDesc;
}
