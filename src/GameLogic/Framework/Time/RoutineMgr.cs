using System.Collections;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Starts routines, which run at once up to their first wait and are then resumed by the engine's frames.</summary>
public sealed class RoutineMgr : Singleton<RoutineMgr>
{
    private RoutineBehaviour? m_behaviour;

    /// <summary>Starts a routine that ends with a scene object; null when the object is already gone.</summary>
    public GameRoutine? StartRoutine(string name, IEnumerator routine, SceneObject? bindGo)
    {
        if (bindGo == null)
        {
            DLogger.EditorFatal("StartRoutine {0} failed, BindGo is null", name);
            return null;
        }

        return StartRoutine(GetDefaultBehaviour(bindGo), name, routine);
    }

    public GameRoutine StartRoutine(Behaviour behaviour, string name, IEnumerator routine) =>
        new(name, behaviour.StartRoutine(routine));

    /// <summary>Starts a routine that survives scene changes.</summary>
    public GameRoutine StartGlobalRoutine(string name, IEnumerator routine) =>
        StartRoutine(GetDefaultBehaviour(null), name, routine);

    public void StopRoutine(GameRoutine? routine) => routine?.Routine.Stop();

    /// <summary>The behaviour that runs an object's routines or, without an object, the global ones.</summary>
    private RoutineBehaviour GetDefaultBehaviour(SceneObject? bindGo) =>
        bindGo?.GetOrAddComponent<RoutineBehaviour>()
        ?? (m_behaviour ??= new SceneObject(nameof(RoutineMgr)) { KeepAcrossScenes = true }.AddComponent<RoutineBehaviour>());
}
