/*
 * Maps an entity's type id to the host callbacks that create and free its visual. CreateVisual
 * only returns the visual, so the caller has to store it in the entity for FreeVisual to find it.
 */
namespace BattleCore;

public delegate IEntityVisual? AllocVisual(int typeId, Entity entity);

public delegate void FreeVisual(int typeId, IEntityVisual visual);

/// <summary>The host's callbacks that make and free visuals. Entities of a type without callbacks run unseen.</summary>
public sealed class EntityVisualFactory
{
    private readonly Dictionary<int, (AllocVisual? Alloc, FreeVisual? Free)> m_callbacks = [];

    public void RegVisualFactory(int typeId, AllocVisual? alloc, FreeVisual? free)
    {
        // The first registration stays in force; a second one is only logged.
        if (!m_callbacks.TryAdd(typeId, (alloc, free)))
        {
            BLogger.Error("visual factory is already registered: {0}", typeId);
        }
    }

    public IEntityVisual? CreateVisual(Entity entity)
    {
        var typeId = entity.GetTypeId();
        // An unknown id yields a pair of nulls, so the result is null.
        return m_callbacks.GetValueOrDefault(typeId).Alloc?.Invoke(typeId, entity);
    }

    public void FreeVisual(Entity entity)
    {
        var typeId = entity.GetTypeId();
        if (entity.visual != null && m_callbacks.GetValueOrDefault(typeId).Free is { } free)
        {
            free(typeId, entity.visual);
            // Cleared so that a second call does not free the visual again.
            entity.visual = null;
        }
    }
}
