namespace net;

/// <summary>The red dots that the server remembers as seen.</summary>
public enum RedNodeType
{
    RedNodeTypeClickVipService = 1,
    RedNodeTypeClickEquipBtn = 2,
}
