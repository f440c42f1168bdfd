using Vexa.Engine;

namespace CGame;

/// <summary>Makes scene objects glide after an entity, which moves only once in each logic frame.</summary>
public interface IEntityTransformBinder
{
    void AddTrans(Transform transform);

    void RmvTrans(Transform transform);

    /// <summary>Ends this use of the binder.</summary>
    void Destroy();

    /// <summary>Jumps to the entity.</summary>
    void SyncInit();

    /// <summary>Starts to glide to the entity.</summary>
    void Sync();

    /// <summary>Glides for one frame; false once there is nothing left to do.</summary>
    bool UpdateTransformPos();
}
