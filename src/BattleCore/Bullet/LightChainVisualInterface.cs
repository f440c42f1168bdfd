namespace BattleCore;

/// <summary>Callbacks through which the view draws a chain. Links are numbered from 1.</summary>
public sealed class LightChainVisualInterface
{
    public Action? CreateStartEffect;

    /// <summary>A link starts at a point.</summary>
    public Action<uint, TSVector>? CreateLightNode;

    /// <summary>The growing end of a link has moved.</summary>
    public Action<uint, TSVector>? UpdateNodePos;

    public void Clear()
    {
        CreateStartEffect = null;
        CreateLightNode = null;
        UpdateNodePos = null;
    }
}
