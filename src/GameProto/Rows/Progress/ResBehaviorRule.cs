using ProtoBase;

namespace ResDef;

/// <summary>The counted behaviour of an achievement or mission.</summary>
[Record]
public sealed partial class ResBehaviorRule
{
    /// <summary>Behaviour id.</summary>
    public int ID;

    /// <summary>A <see cref="BehaviorType"/>.</summary>
    public int Type;

    /// <summary>Three parameters of the behaviour.</summary>
    [Fixed(3)] public int[] Param;
}
