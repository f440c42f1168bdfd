using CGame;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Hands the engine's callbacks to the game layer, in every scene from the main one on.</summary>
public sealed class VexaApp : BBehaviourSingleton<VexaApp>
{
    public void InitInGameMode() => GameLogicMain.Init();

    public void InitInSkillEditorMode() => GameLogicMain.InitInSkillEditorMode();

    protected override void Awake() => Application.PauseChanged += GameLogicMain.OnApplicationPause;

    protected override void Start() => GameLogicMain.Start();

    protected override void Update() => GameLogicMain.Update();

    protected override void LateUpdate() => GameLogicMain.LateUpdate();

    protected override void OnDestroy()
    {
        Application.PauseChanged -= GameLogicMain.OnApplicationPause;
        GameLogicMain.Destroy();
    }
}
