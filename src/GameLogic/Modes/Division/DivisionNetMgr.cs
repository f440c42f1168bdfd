using net;

namespace CGame;

/// <summary>Receives the season's announcements.</summary>
public sealed class DivisionNetMgr : DataCenterModule<DivisionNetMgr>
{
    public override void Init()
    {
        GameClient.Instance.Listen<CSNotifySeasonAwardCfg>(DivisionDataMgr.Instance.UpdataDivisionAwardCfg);

        // Expected, but of no use here: season rewards are never claimed by the client.
        GameClient.Instance.Listen<CSNotifySeasonAwardData>(_ => { });
    }
}
