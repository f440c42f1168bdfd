/*
 * Owns one line object and the binder that moves its ends, and gives up both when it is destroyed.
 */
using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>One link of a chain of lightning.</summary>
internal sealed class LightChainNodeVisual : IMemPoolObject
{
    private readonly LineRenderTransformBinder m_lineRenderBinder = new();
    private SceneObject? m_go;

    public uint NodeId { get; private set; }

    public void InitFromPool() => NodeId = 0;

    public void Destroy()
    {
        m_lineRenderBinder.Destroy();
        ZukUtil.SafeDestroy(m_go);
        m_go = null;
    }

    public void Init(uint nodeId, SceneObject line, Vector3 start)
    {
        NodeId = nodeId;
        m_go = line;
        // Start serves as both ends, so the line begins with no length and stretches once
        // SetEndPostion sets a target.
        m_lineRenderBinder.Create(start, start, BattleCoreUtil.SmoothDeltaTime);
        m_lineRenderBinder.AddTrans(line.Transform);
        m_lineRenderBinder.SetTransformPos(start, start);
    }

    public void SetEndPostion(Vector3 end) => m_lineRenderBinder.SetTargetDestPos(end);
}
