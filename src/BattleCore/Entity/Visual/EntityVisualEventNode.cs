namespace BattleCore;

/// <summary>One queued visual event. Freeing it also frees its parameter.</summary>
internal sealed class EntityVisualEventNode : FMemPoolObject
{
    public int eventId;
    public object? eventParam;

    public void InitFromPool() => eventId = 0;

    public void Destroy()
    {
        EntityVisualEventParam.FreeEventParam(eventId, eventParam);
        eventParam = null;
    }
}
