namespace BattleCore;

/// <summary>Pays SP on the world boss's schedule, at most once a frame.</summary>
internal sealed class AutoRecoverSPCtrl(BattlePlayer ownPlayer)
{
    private FP m_nextRecoverTime;

    public void Update()
    {
        if (ownPlayer.Context.time >= m_nextRecoverTime && WorldBossCfgMgr.Instance.GetSpRecoverCfg(m_nextRecoverTime) is { } cfg)
        {
            ownPlayer.AddSp(cfg.SpValue);
            m_nextRecoverTime += cfg.Interval;
        }
    }
}
