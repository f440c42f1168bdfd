/*
 * Draws the missions button of the main page: RefreshMissionPage redraws the points and the red
 * dot, RefreshAchievePage the dot alone.
 */
using ResDef;

namespace CGame;

/// <summary>Opens the missions, and shows today's points towards the last box.</summary>
public sealed class MainLvTaskBtn() : MainLevelPageBtnBase(FuncType.FUNC_TYPE_TASK, CommonEffectID.EffMissionReward)
{
    private static MissionDataMgr Missions => MissionDataMgr.Instance;

    protected override bool HasNews => Missions.CheckDailyMissionRedPoint() || Missions.CheckAchieveRedPoint();

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent(IMissionUI_Event.RefreshMissionPage, RefreshSliderInfo);
        AddUIEvent(IMissionUI_Event.RefreshAchievePage, RefreshRedPoint);
    }

    protected override void OnCreate() => RefreshSliderInfo();

    protected override void OnClick() => GameEvent.Get<IMissionUI>().ShowMissionAchieveUI(MissionType.DailyMission);

    private void RefreshSliderInfo()
    {
        var (points, top) = (Missions.DailyMissionActiveDegree, Missions.GetAllActiveDegree());
        // The bar is held between 0 and 1 while the text keeps the real points, so 120 points
        // towards 100 fill the bar and read "120/100".
        SetProgress(Math.Clamp(MissionProgress.Fraction(points, top), 0, 1), $"{points}/{top}");
        RefreshRedPoint();
    }
}
