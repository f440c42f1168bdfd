namespace CGame;

/// <summary>The window stacks, from the lower to the upper.</summary>
public enum WindowStackIndex
{
    StackNormal,
    StackTop,
    StackMax,
}
