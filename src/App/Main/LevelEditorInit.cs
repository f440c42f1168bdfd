using Vexa.Engine;

namespace ZukGame;

/// <summary>Gives a scene in which levels are edited the facades, and nothing of the game layer.</summary>
public sealed class LevelEditorInit : Behaviour
{
    protected override void Start() => BaseLibMgr.InitLib();
}
