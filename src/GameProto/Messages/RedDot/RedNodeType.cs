namespace net;

public enum RedNodeType
{
    RedNodeTypeClickVipService = 1,
    RedNodeTypeClickEquipBtn = 2,
}
