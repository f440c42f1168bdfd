namespace BattleCore;

/// <summary>
/// After P0, the owner becomes kind P1 and gets buff P2. Without P1 it copies another kind of its level on the board,
/// and waits again while there is none.
/// </summary>
internal sealed class BuffFuncAutoTransform : BuffBaseFunc
{
    private FP m_durTime;
    private uint m_newHeroId;
    private int m_attachBuff;

    protected override void OnCreate()
    {
        m_durTime = Hundredths(0);
        m_newHeroId = (uint)Param(1);
        m_attachBuff = Param(2);
        StartTimer();
    }

    private void StartTimer() => Timer = Timers.CreateOnceTimer(nameof(BuffFuncAutoTransform), m_durTime, Transform);

    private void Transform()
    {
        if (Owner is not HeroEntity { IsLeaveMap: false } hero)
        {
            return;
        }

        var heroId = m_newHeroId != 0 ? m_newHeroId : DrawOtherKind(hero);
        if (heroId == 0)
        {
            StartTimer();
            return;
        }

        OwnBoard.PushReplaceCmds(hero, heroId, hero.ComposeLv, HeroCreateOption.Create() with { attachBuff = m_attachBuff });
    }

    private uint DrawOtherKind(HeroEntity owner)
    {
        var kinds = new List<uint>();
        foreach (var hero in OwnBoard.Heroes)
        {
            if (hero.ComposeLv == owner.ComposeLv
                && hero.ActorConfigId != owner.ActorConfigId
                && !kinds.Contains(hero.ActorConfigId))
            {
                kinds.Add(hero.ActorConfigId);
            }
        }

        return kinds.Count == 0 ? 0 : PickRandom(kinds);
    }
}
