namespace BattleCore;

/// <summary>Callbacks through which the view follows the elements of one played skill, each named by its handle id.</summary>
public sealed class SkillPlayVisualInterface
{
    public Action<uint, SkillElemEffect>? OnCreateEffectHandle;
    public Action<uint, SkillElemLineEffect>? OnCreateLineEffectHandle;
    public Action<uint, SkillElemSound>? OnCreateSoundHandle;
    public Action<uint>? OnHandleStart;
    public Action<uint>? OnHandleStop;
    public Action<uint>? OnHandleDestroy;

    public void Clear()
    {
        OnCreateEffectHandle = null;
        OnCreateLineEffectHandle = null;
        OnCreateSoundHandle = null;
        OnHandleStart = null;
        OnHandleStop = null;
        OnHandleDestroy = null;
    }
}
