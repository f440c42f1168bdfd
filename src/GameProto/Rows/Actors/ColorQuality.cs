namespace ResDef;

/// <summary>The quality grades: green, blue, purple and gold.</summary>
public enum ColorQuality
{
    COLOR_NONE = 0,
    COLOR_LV = 1,
    COLOR_LAN = 2,
    COLOR_ZI = 3,
    COLOR_CHEN = 4,
}
