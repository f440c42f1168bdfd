namespace ResDef;

/// <summary>What a shared picture shows.</summary>
public enum ShareType
{
    SHARE_TYPE_BOX = 1,
    SHARE_TYPE_PVP_WIN = 2,
    SHARE_TYPE_PVE_WIN = 3,
    SHARE_TYPE_DIVISION_UP = 4,
}
