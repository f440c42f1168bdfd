/*
 * Draws a lightning chain from callbacks that it installs on the entity's visual interface. One
 * callback makes a pooled node with its own line, the other finds a node by id and moves its end.
 * The nodes own their lines, so these bypass the base class's object list and are freed in
 * OnDestroy.
 */
using BattleCore;
using ZukGame;

namespace CGame;

/// <summary>Lightning: a line for each link, which grows as the core moves its end.</summary>
internal sealed class LightChainBulletVisual : BulletVisual<LightChainBullet>
{
    private readonly List<LightChainNodeVisual> m_listNode = [];

    protected override void OnCreate()
    {
        Entity.VisualInter.CreateLightNode = CreateLightNode;
        Entity.VisualInter.UpdateNodePos = UpdateNodePos;
    }

    protected override void OnDestroy()
    {
        m_listNode.ForEach(GameMemPool.Instance.Free);
        m_listNode.Clear();
    }

    private void CreateLightNode(uint nodeId, TSVector start)
    {
        var path = Entity.m_elemData.m_chainData.m_lightingEffect.m_blueprintPath;
        // Allocated synchronously, unlike Load, because the node binds the line in Init right
        // away.
        if (DResources.AllocSceneObject(path, null) is not { } line)
        {
            DLogger.EditorFatal("SkillId[{0}] invalid light chain path: {1}", Entity.m_skillId, path);
            return;
        }

        var node = GameMemPool.Instance.Alloc<LightChainNodeVisual>();
        node.Init(nodeId, line, BattleCoreUtil.TsToVec(start, isPos: true));
        m_listNode.Add(node);
    }

    private void UpdateNodePos(uint nodeId, TSVector end)
    {
        // Searches from the newest node, so of two with one id the later one moves.
        for (var i = m_listNode.Count - 1; i >= 0; i--)
        {
            if (m_listNode[i].NodeId == nodeId)
            {
                m_listNode[i].SetEndPostion(BattleCoreUtil.TsToVec(end, isPos: true));
                return;
            }
        }

        DLogger.EditorFatal("find node failed: {0}, SkillId[{1}]", nodeId, Entity.m_skillId);
    }
}
