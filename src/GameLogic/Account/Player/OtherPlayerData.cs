using net;

namespace CGame;

/// <summary>Another player's public profile, filled once from a role-detail answer.</summary>
public sealed class OtherPlayerData : RoleProfile
{
    /// <summary>The player holds a month card.</summary>
    public bool HaveBuyYueKa { get; set; }

    public void ProcessRoleData(CSPublicRoleData data)
    {
        StoreBaseData(data.BaseData);
        DivisionStar = data.BaseData.Star;
        HaveBuyYueKa = data.BaseData.IsBuyYueKa == 1;
        HeroDataMgr.UpdateHeroData(data.HeroData);
        HeroDataMgr.UpdateFightPlan(data.FightPlanData);
        HeadInfo.UpdataPlayerHeadInfo(data.BaseData);
        EmojiDataMgr.UpdateEmojiData(data.EmojiData);
    }
}
