/*
 * Keeps the main page's month card button in step with YueKaDataMgr. RefreshSliderInfo runs on
 * creation and on each data change, setting the progress and then the red point.
 */
using ResDef;

namespace CGame;

/// <summary>Opens the month card, and shows the level and the wins towards the next.</summary>
public sealed class MainLvMagicBtn() : MainLevelPageBtnBase(FuncType.FUNC_TYPE_YUEKA, CommonEffectID.EffContractReward)
{
    private static YueKaDataMgr Card => YueKaDataMgr.Instance;

    protected override bool HasNews => Card.HaveAward();

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent(IYueKaLogic_Event.OnYueKaDataChange, RefreshSliderInfo);
    }

    protected override void OnCreate() => RefreshSliderInfo();

    protected override void OnClick() => GameEvent.Get<IYueKaUI>().ShowYueKaMainUI();

    private void RefreshSliderInfo()
    {
        var level = Card.GetSelfYueKaLv();
        var row = YueKaCfgMgr.Instance.GetYueKaLevelCfg(Card.GetCurRound(), level);
        var wins = Card.GetYueKaWinCnt();
        // A missing config row counts as a need of 1, which avoids dividing by 0. A need of 0 in
        // an existing row marks the top level. Wins of 3 with a need of 5 give 0.6 and "3/5".
        var need = row?.UpNeedWinCnt ?? 1;
        if (row != null && need == 0)
        {
            SetProgress(1, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_YUEKA_MAX_LEVEL));
        }
        else
        {
            SetProgress(Math.Clamp((float)wins / need, 0, 1), $"{wins}/{need}");
        }

        RefreshRedPoint();
    }
}
