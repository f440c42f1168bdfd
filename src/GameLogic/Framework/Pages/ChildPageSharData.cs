namespace CGame;

/// <summary>Values that the pages of one switcher share.</summary>
public sealed class ChildPageSharData
{
    public readonly object?[] m_arrParams = new object?[3];
}
