namespace CGame;

/// <summary>Selects a window's stack: <see cref="WindowTop"/> the upper one, the others the normal one.</summary>
public enum UIWindowType
{
    WindowNormal,
    WindowTop,
    WindowModel,
}
