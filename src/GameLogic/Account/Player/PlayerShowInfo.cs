using ResDef;

namespace CGame;

/// <summary>What the home page's role block shows of the player.</summary>
public sealed class PlayerShowInfo
{
    public RoleBodyType bodyType;
    public string Name = "";
    public string Sign = "";
    public uint Lv;
}
