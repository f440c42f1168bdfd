using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>The camera's zoom into a battle, and out of one that the server ends early.</summary>
public static class BattleLoadAnimation
{
    private const float Duration = 2;
    private const float ZoomRate = 2.15f;
    private const float ZoomDistance = 2;

    private static GameTimer? s_gameTimer;

    /// <summary>The camera's size at rest.</summary>
    public static float BattleCameraSize { get; set; } = 10;

    public static bool StartBattle()
    {
        if (BattleSys.Instance.Camera is not { } camera)
        {
            return false;
        }

        camera.OrthographicSize = BattleCameraSize + ZoomDistance;
        PlayAnimation(camera, BattleCameraSize, null);
        return true;
    }

    /// <summary>False when there is no running battle to zoom out of; the caller then runs the action itself.</summary>
    public static bool EndBattle(Action action)
    {
        if (!BattleSys.Instance.IsInBattle() || BattleSys.Instance.Camera is not { } camera)
        {
            return false;
        }

        PlayAnimation(camera, camera.OrthographicSize + ZoomDistance, action);
        return true;
    }

    /// <summary>Replaces any running zoom. The action runs on the way, at the end at the latest.</summary>
    public static void PlayAnimation(Camera camera, float to, Action? action)
    {
        Stop();
        var callTime = Math.Min(ParamConfigMgr.Instance.GetIntParam(FuncIdDef.FinBattleLoadAnimTime), Duration);
        var startTime = GameTime.time;
        s_gameTimer = GameTimerMgr.Instance.CreateLoopFrameLateTimer(nameof(BattleLoadAnimation), () =>
        {
            var elapsed = GameTime.time - startTime;
            var isOver = elapsed >= Duration;
            camera.OrthographicSize = isOver ? to : Maths.Lerp(camera.OrthographicSize, to, GameTime.deltaTime * ZoomRate);
            if (isOver)
            {
                Stop();
            }

            if (elapsed >= callTime && action is { } due)
            {
                action = null;
                due();
            }
        });
    }

    /// <summary>Ends a running zoom where it is, and drops its action.</summary>
    public static void Stop()
    {
        GameTimerMgr.Instance.DestroyTimer(s_gameTimer);
        s_gameTimer = null;
    }
}
