using System.Globalization;
using System.Numerics;
using BattleCore;
using Vexa.Engine;
using ZukGame;
using FuncIdDef = ResDef.FuncIdDef;

namespace CGame;

/// <summary>A number that floats up from a monster that was hit. It keeps its scene object while it waits in the pool.</summary>
public sealed class DamageTips : IMemPoolObject
{
    private const string ResPath = "UI/DamageTip";
    private const float LifeTime = 1;
    private const float EaseRate = 3.8f;
    private const float Growth = 1.2f;

    /// <summary>How long a number keeps its place from those that come after it.</summary>
    private const float ReadingTime = 0.45f;

    /// <summary>How long a number takes to clear the spot from which all of its owner's start.</summary>
    private const float TakeOffTime = 0.16f;

    /// <summary>Keeps two numbers side by side from reading as one.</summary>
    private const float Gap = 0.2f;

    /// <summary>Keeps a number from touching the hit points that it steps off.</summary>
    private const float Clearance = 0.04f;

    private static readonly Vector3 s_lift = new(0, 0, 0.25f);

    private readonly Action m_onLateUpdate;
    private SceneObject? m_go;
    private WorldText? m_text;
    private GameTimer? m_timer;
    private GameActor m_owner = null!;
    private Vector3 m_moveTo;
    private float m_extraSpeedScale;
    private float m_extraFontScale;
    private float m_startTime;
    private Vector2 m_size;
    private bool m_isCrit;
    private int m_inward;

    public DamageTips() => m_onLateUpdate = OnLateUpdate;

    private static DamgeTipsCtrl Ctrl => DamgeTipsCtrl.Instance;

    private float Age => GameTime.time - m_startTime;

    public static void CreateDamageTips(GameActor? actor, DamageInfo damage)
    {
        var isNews = damage.damage != 0 || damage.isMiss || damage.m_runtimeOption is { m_hitShield: > 0 } or { m_noDeathBlock: > 0 };
        if (!isNews || !BattleVisualState.Visible || actor == null || Ctrl.IsHiddenByGm)
        {
            return;
        }

        if (!Ctrl.IsFull)
        {
            GameMemPool.Instance.Alloc<DamageTips>().ShowDamage(actor, damage);
        }

        if (damage is { isDead: true, isSmash: true })
        {
            EffectSys.Instance.CreateCommonEffect(CommonEffectID.EffSmashKill, actor);
        }
    }

    /// <summary>Switches all numbers off, or on again.</summary>
    public static void GmNoDamageTip() => Ctrl.IsHiddenByGm ^= true;

    public void InitFromPool()
    {
        if (m_go == null)
        {
            m_go = DResources.AllocSceneObject(ResPath, Ctrl.DamageTipRoot);
            m_text = m_go?.Transform.Find("m_text")?.GetComponent<WorldText>();
        }

        m_go?.SetActive(true);
    }

    public void Destroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
        m_owner = null!;
        Hide();
    }

    /// <summary>Whether the two would overlap, as they take off or where they fly to.</summary>
    internal bool Crowds(DamageTips newer)
    {
        var reach = (m_size + newer.m_size) / 2;
        var distance = Vector3.Abs(m_moveTo - newer.m_moveTo);
        return (distance.X < reach.X + Gap && distance.Z < reach.Y) || (Age < TakeOffTime && ReferenceEquals(m_owner, newer.m_owner));
    }

    internal bool GivesWayTo(DamageTips newer) => Age > ReadingTime || (newer.m_isCrit && !m_isCrit);

    internal void Hide()
    {
        if (m_go != null)
        {
            m_go.SetActive(false);
        }
    }

    private static Color ColorOf(TextDefine id) => UICommonCfg.ParseColor(TextConfigMgr.Instance.GetText(id));

    private static (string Text, Color Color) Describe(DamageInfo hit)
    {
        var texts = TextConfigMgr.Instance;
        return hit switch
        {
            { isCrit: true } =>
                (string.Create(CultureInfo.InvariantCulture, $"-{hit.damage}"), ColorOf(TextDefine.ID_LABEL_DAMAGE_TIP_CRIT)),
            { isBlockDamage: true } =>
                (texts.GetText(TextDefine.ID_LABEL_DAMAGE_TIP_BLOCK_TEXT, hit.damage), ColorOf(TextDefine.ID_LABEL_DAMAGE_TIP_BLOCK)),
            { damage: >= 0 } => (texts.GetText(TextDefine.ID_TEXT_COLOR_WHITE, hit.damage), Color.White),
            _ => (texts.GetText(TextDefine.ID_TEXT_COLOR_GREEN, -(long)hit.damage), Color.White),
        };
    }

    private void ShowDamage(GameActor actor, DamageInfo damage)
    {
        m_owner = actor;
        m_extraSpeedScale = damage.isCrit ? ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.CritSpeedScale) : 1;
        m_extraFontScale = damage.isCrit ? ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.CritFontScale) : 1;
        m_isCrit = damage.isCrit;
        m_inward = DamgeTipsCtrl.InwardOf(actor);
        Ctrl.AddTips(actor, this);
        m_moveTo = Ctrl.GetShowPos(actor, this) + s_lift;
        m_go?.Transform.Position = actor.Position + s_lift;
        m_go?.Transform.LocalScale = new Vector3(m_extraFontScale);
        if (m_text != null)
        {
            (m_text.Text, m_text.Color) = Describe(damage);
            m_text.SortingOrder = Ctrl.NextSortingOrder();
            m_size = m_text.Measure() * Growth * m_extraFontScale;
        }

        Ctrl.MakeRoomOrHide(this);
        KeepOffHitPoints();
        m_startTime = GameTime.time;
        m_timer = GameTimerMgr.Instance.CreateLoopFrameLateTimer("update damage tips", m_onLateUpdate);
    }

    private void OnLateUpdate()
    {
        if (Age > LifeTime || m_go == null)
        {
            Ctrl.RemoveTips(m_owner, this);
            GameMemPool.Instance.Free(this);
            return;
        }

        var share = Time.DeltaTime * EaseRate * m_extraSpeedScale;
        var transform = m_go.Transform;
        transform.Position = Maths.Lerp(transform.Position, m_moveTo, share);
        transform.LocalScale = Maths.Lerp(transform.LocalScale, new Vector3(Growth * m_extraFontScale), share);
    }

    /// <summary>
    /// Steps off every monster's hit points that the number covers: across, out of the column of a side track, where the
    /// monsters walk one above the other; elsewhere up, the way that it flies. Each step passes one label for good, so a
    /// number that lands on another label steps again.
    /// </summary>
    internal void KeepOffHitPoints()
    {
        if (m_go == null || m_text == null || !m_go.ActiveSelf)
        {
            return;
        }

        var (centre, scale) = (m_text.Transform.Position, Math.Abs(m_text.Transform.LossyScale.X));
        var room = Rect.FromCenter(new Vector2(centre.X, centre.Z), m_text.Measure() * scale);
        var shift = Vector2.Zero;
        while (ActorManager.Instance.HitPointsUnder(room) is { } label)
        {
            var step = m_inward switch
            {
                > 0 => new Vector2(label.XMax - room.X + Clearance, 0),
                < 0 => new Vector2(label.X - room.XMax - Clearance, 0),
                _ => new Vector2(0, label.YMax - room.Y + Clearance),
            };
            room = new Rect(room.Min + step, room.Size);
            shift += step;
        }

        if (shift != Vector2.Zero)
        {
            m_go.Transform.Position += new Vector3(shift.X, 0, shift.Y);
            m_moveTo += new Vector3(shift.X, 0, shift.Y);
        }
    }
}
