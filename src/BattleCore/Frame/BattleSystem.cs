namespace BattleCore;

/// <summary>A part of the battle that runs once per logic frame.</summary>
public abstract class BattleSystem : IBattleContextHost
{
    protected Battle m_ownBattle = null!;

    public BattleContext Context => m_ownBattle.Context;

    public bool Init(Battle battle)
    {
        m_ownBattle = battle;
        return OnInit();
    }

    public void CallFixedUpdate() => FixedUpdate();

    public void Destroy() => OnDestroy();

    /// <summary>False makes the creation of the battle fail.</summary>
    protected virtual bool OnInit() => true;

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }
}
