using ProtoBase;

namespace ResDef;

/// <summary>One month-card privilege, keyed by <c>Type</c>.</summary>
[Table]
public sealed partial class YueKaPrivilegeConfig
{
    public byte Type;
    [MaxSize(256)] public string Desc;

    /// <summary>Privilege parameter (the amount the privilege gives).</summary>
    public uint Param;

    [MaxSize(128)] public string Icon;

    /// <summary>Display order (ascending).</summary>
    public uint sortId;
}
