namespace BattleCore;

/// <summary>
/// Callbacks through which the view follows an actor's repeat elements. The two ids are the handle's and the skill's.
/// </summary>
public sealed class SkillRepeatVisualInterface
{
    public Action<uint, uint, SkillElemEffect>? OnCreateEffectHandle;
    public Action<uint, uint, SkillElemSound>? OnCreateSoundHandle;
    public Action<uint, uint>? OnDestroyHandle;

    /// <summary>The manager is gone, which may be later than its actor. Nothing is called after this.</summary>
    public Action? OnSelfDestroy;

    public Action<uint, uint, SkillShootTargetData>? OnShootTarget;
    public Action<uint, uint>? OnTranslateFinish;
    public Action<uint, uint, HitWallTriggerData>? OnHitScene;
    public Action<uint, uint>? OnSelfTrigger;

    public void Clear()
    {
        OnCreateEffectHandle = null;
        OnCreateSoundHandle = null;
        OnDestroyHandle = null;
        OnSelfDestroy = null;
        OnShootTarget = null;
        OnTranslateFinish = null;
        OnHitScene = null;
        OnSelfTrigger = null;
    }
}
