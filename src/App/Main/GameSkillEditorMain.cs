using Vexa.Engine;

namespace ZukGame;

/// <summary>Starts the game layer without a login, for a scene in which skills are tried out.</summary>
public sealed class GameSkillEditorMain : Behaviour
{
    protected override void Start()
    {
        ZukNativeMgr.Init();
        BaseLibMgr.InitLib();
        AssetVersionMgr.Instance.Init();
        VexaApp.Instance.InitInSkillEditorMode();
    }
}
