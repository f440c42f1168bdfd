/*
 * Loads synchronously through Resources and instantiates what it finds; a missing asset gives
 * null. The asynchronous calls load nothing and answer with null.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Serves <see cref="DResources"/> to tools that run no frames: straight from the built-in resources.</summary>
public sealed class EditorNotRunResourcesImp : ResourcesImpBase
{
    public override SceneObject? AllocSceneObject(string resPath, Transform? parent, bool initEnable) =>
        Resources.Load<SceneObject>(resPath)?.Instantiate(null);

    public override SceneObject? AllocSceneObject(string resPath, Transform? parent, Vector3 localPos, Quaternion localRot,
        bool initEnable) =>
        Resources.Load<SceneObject>(resPath)?.Instantiate(parent);

    /// <summary>
    /// The callback runs before this call returns, so a caller must be ready for its answer
    /// beforehand.
    /// </summary>
    public override void AllocSceneObjectAsync(string resPath, Action<SceneObject?> onLoaded, Transform? parent, Vector3 localPos,
        Quaternion localRot, bool initEnable, BAsyncOper? oper) =>
        onLoaded(null);

    /// <summary>
    /// Here the callback may be absent, unlike for scene objects.
    /// </summary>
    public override void LoadResourceAssetAsync(string path, Type type, Action<EngineObject?>? onLoaded, BAsyncOper? oper) =>
        onLoaded?.Invoke(null);

    protected override EngineObject? Load(string path, Type type, bool logNotFound) => Resources.Load(path, type);
}
