/*
 * Creates one scene object on first demand and hangs the debug behaviours on it with
 * GetOrAddComponent, so repeated calls share the same components. OnInit opens the frame-rate
 * panel and hooks the mode label as the configuration asks. OnUpdate rewrites the panel's text and
 * does nothing until OpenFpsPannel has run.
 */
using System.Numerics;
using BattleCore;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Owns the debug object, and feeds its frame-rate panel with the figures of the running battle.</summary>
public sealed class DebugSys : BaseLogicSys<DebugSys>
{
    private const string CubePath = "Other/DebugCubeMesh";

    private SceneObject? m_debugGo;
    private FPSBehaviour? m_behaviour;
    private (Vector3[] Vertices, int[] Triangles)? m_cubeMesh;

    public override bool OnInit()
    {
        if (BaseConfigInfo.showFps)
        {
            OpenFpsPannel();
        }

        if (BattleCoreMgr.IsDebugMode())
        {
            GetOnGuiBehaviour().OnGui += OnGuiShowDebug;
        }

        return true;
    }

    public override void OnUpdate()
    {
        if (m_behaviour == null)
        {
            return;
        }

        var core = BattleCoreSys.Instance;
        // At 30 fps with delay 2, 5 frames queued, window 3 and status 1, a relay battle reads
        // "B:30-2-5-3[1]"; any other reads "B:30".
        m_behaviour.SetCustomShowText(core.IsInRelayBattle
            ? $"B:{core.BattleFps}-{core.DelayFrameCount}-{core.FrameCountInQueue}-{core.SmoothWindowCount}[{(int)core.ClientStatus}]"
            : $"B:{core.BattleFps}");
    }

    public void OpenFpsPannel() => m_behaviour = GetDebugGo().GetOrAddComponent<FPSBehaviour>();

    /// <summary>
    /// The reference is cached for good, so the object has to survive scene changes.
    /// </summary>
    public SceneObject GetDebugGo() => m_debugGo ??= new SceneObject("DebugGO") { KeepAcrossScenes = true };

    public ActorDebugerBehaviour GetGlobalDebug() => GetDebugGo().GetOrAddComponent<ActorDebugerBehaviour>();

    public DebugOnGuiBehaviour GetOnGuiBehaviour() => GetDebugGo().GetOrAddComponent<DebugOnGuiBehaviour>();

    /// <summary>A unit cube for debug drawing; null if its resource is missing.</summary>
    public (Vector3[] Vertices, int[] Triangles)? GetDebugCubeMesh()
    {
        // The loaded object serves only to hand over its mesh arrays and is destroyed at once. A
        // failed load caches nothing, so the next call tries again.
        if (m_cubeMesh == null && DResources.AllocSceneObject(CubePath, null) is { } cube)
        {
            m_cubeMesh = cube.GetComponent<MeshRenderer>() is { } mesh ? (mesh.Vertices, mesh.Triangles) : null;
            ZukUtil.SafeDestroy(cube);
        }

        return m_cubeMesh;
    }

    private static void OnGuiShowDebug(Painter painter) =>
        DebugOnGuiBehaviour.DrawBox(painter, new Rect(Screen.Width - 70, 0, 70, 28), Color.White, Color.Black,
            $"Re|{(BattleCoreMgr.IsDebugMode() ? "De" : "Re")}");
}
