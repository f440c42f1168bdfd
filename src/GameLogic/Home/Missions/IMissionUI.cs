namespace CGame;

/// <summary>The tabs of the mission window.</summary>
public enum MissionType
{
    DailyMission,
    Achieve,
}

[DEventInterface(DEventGroup.GroupUI)]
public interface IMissionUI
{
    void ShowMissionAchieveUI(MissionType type);
    void RefreshMissionPage();
    void RefreshAchievePage();
}
