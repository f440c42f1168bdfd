namespace ResDef;

/// <summary>What opens a target gift.</summary>
public enum TargetGiftType
{
    TARGET_GIFT_TYPE_DIVISION = 1,
    TARGET_GIFT_TYPE_HERO = 2,
}
