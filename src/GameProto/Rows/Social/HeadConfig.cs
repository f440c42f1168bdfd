using ProtoBase;

namespace ResDef;

/// <summary>One head for one body type, keyed by (<c>HeadID</c>, <c>Sex</c>).</summary>
[Table]
public sealed partial class HeadConfig
{
    /// <summary>Head (portrait) id.</summary>
    public int HeadID;

    [MaxSize(64)] public string Name;

    /// <summary>1: every player owns it from the start.</summary>
    public byte IsDefault;

    /// <summary>Body type the head belongs to (<c>RoleBodyType</c>).</summary>
    public byte Sex;

    [MaxSize(128)] public string Icon;

    /// <summary>Validity in seconds (0 = unlimited).</summary>
    public int ValidTime;

    [MaxSize(256)] public string Desc;

    /// <summary>Currency of unlocking it (0 = cannot be bought).</summary>
    public int ActiveCostMoneyType;

    /// <summary>Price of unlocking it.</summary>
    public int ActiveCostMoneyCnt;
}
