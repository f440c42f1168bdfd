/*
 * Flies a pooled UI marker to a target, as either a won item with icon and count or a bare effect.
 * Both entry points go through Launch, which takes an instance from the pool, registers it with
 * DropItemsCtrl and schedules the move; a Show method then places and fills it. On arrival the
 * caller's action runs, and after a short linger the marker is unregistered and freed. m_timer
 * holds first the timer for the move and later the one for the release, so Destroy can cancel
 * whichever is pending.
 */
using System.Globalization;
using System.Numerics;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// A marker that waits where something was won and then flies across the UI to where it is kept. It keeps its scene object
/// while it waits in the pool.
/// </summary>
public sealed class DropItems : IMemPoolObject
{
    private const string ResPath = "UI/DropItem";
    private const float LingerTime = 0.25f;

    private SceneObject m_go = null!;
    private Image m_imgItemIcon = null!;
    private Text m_textItemNum = null!;
    private Transform m_tfEffect = null!;
    private SceneObject? m_goEff;
    private GameTimer? m_timer;
    private Action? m_action;
    /// <summary>
    /// The key under which the drop is registered. It must stay the same until RemoveItem, or the
    /// drop would not be found in its list.
    /// </summary>
    private int m_curId;

    private RectTransform Rect => (RectTransform)m_go.Transform;

    /// <param name="start">A place in the battle's world.</param>
    /// <param name="target">Measured from the middle of the screen.</param>
    public static void CreateDropItems(CSBootyAwardItem? item, Vector3 start, Vector3 target)
    {
        // CreateDropItemsByUIEffect has no such check, so its flight and its onArrived don't
        // depend on a battle.
        if (item == null || !BattleVisualState.Visible || !BattleSys.Instance.IsInBattle())
        {
            return;
        }

        Launch(item.AwardItemID, target, null).ShowDropItem(item, start);
    }

    /// <summary>Flies a bare effect over the top window, between two points measured from the middle of the screen.</summary>
    public static void CreateDropItemsByUIEffect(CommonEffectID id, Vector3 start, Vector3 target, Action? onArrived) =>
        Launch((int)id, target, onArrived).ShowDropUIEffect(id, start);

    public void InitFromPool()
    {
        // Destroy only deactivates the object, so loading it and looking up its children is needed
        // just once per instance. The child names must match those in the resource.
        if (m_go == null)
        {
            m_go = DResources.AllocSceneObject(ResPath, DropItemsCtrl.Instance.DropItemRoot)!;
            m_imgItemIcon = m_go.Transform.Find("m_imgIcon")!.GetComponent<Image>()!;
            m_textItemNum = m_go.Transform.Find("m_textNum")!.GetComponent<Text>()!;
            m_tfEffect = m_go.Transform.Find("m_tfEffect")!;
        }

        m_go.SetActive(true);
    }

    public void Destroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        UIEffectHelper.Instance.DestroyGoUiEffect(m_goEff);
        (m_timer, m_goEff, m_action) = (null, null, null);
        m_go.SetActive(false);
    }

    private static DropItems Launch(int id, Vector3 target, Action? onArrived)
    {
        var drop = GameMemPool.Instance.Alloc<DropItems>();
        DropItemsCtrl.Instance.AddItem(id, drop);
        drop.m_curId = id;
        drop.m_action = onArrived;
        // Deferred by a frame timer because Launch returns before the Show method sets the start,
        // and the tween must leave from there.
        drop.m_timer = GameTimerMgr.Instance.CreateOnceFrameTimer("move DropItems", () => drop.OnDropItemsMove(target));
        return drop;
    }

    /// <summary>
    /// Quality matters for boxes alone: up to COLOR_LAN they share one effect, while COLOR_ZI and
    /// COLOR_CHEN have their own. Anything else gets EffectNone, for which ShowParts creates no
    /// effect but still shows icon and count.
    /// </summary>
    private static CommonEffectID EffectOf(BootyBaseShowData reward) => (reward.type, reward.Quality) switch
    {
        (BootyItemType.BOOTY_ITEM_TYPE_SHENGQI_SHARD, _) => CommonEffectID.EffAdventureDrop1,
        (BootyItemType.BOOTY_ITEM_TYPE_BOX, <= ColorQuality.COLOR_LAN) => CommonEffectID.EffAdventureDrop2,
        (BootyItemType.BOOTY_ITEM_TYPE_BOX, ColorQuality.COLOR_ZI) => CommonEffectID.EffAdventureDrop3,
        (BootyItemType.BOOTY_ITEM_TYPE_BOX, ColorQuality.COLOR_CHEN) => CommonEffectID.EffAdventureDrop4,
        _ => CommonEffectID.EffectNone,
    };

    private void ShowDropItem(CSBootyAwardItem item, Vector3 start)
    {
        Rect.Position = UISys.ConvertToUISpace(start);
        SetItem(BootyHelper.GetBaseShowData(item));
    }

    private void ShowDropUIEffect(CommonEffectID id, Vector3 start)
    {
        DropItemsCtrl.Instance.RaiseOverTopWindow();
        // Set as a local position because this start is already in UI units, whereas ShowDropItem
        // has to convert a place in the world.
        Rect.LocalPosition = start;
        ShowParts(false, id);
    }

    private void SetItem(BootyBaseShowData reward)
    {
        ShowParts(true, EffectOf(reward));
        m_textItemNum.Content = string.Create(CultureInfo.InvariantCulture, $"X{reward.Num}");
        UISpriteHelper.Instance.SetSprite(m_imgItemIcon, reward.Icon);
    }

    /// <summary>
    /// Icon and count are set either way, since a pooled object may last have shown the other kind
    /// of drop.
    /// </summary>
    private void ShowParts(bool showItem, CommonEffectID effect)
    {
        m_imgItemIcon.SceneObject.SetActive(showItem);
        m_textItemNum.SceneObject.SetActive(showItem);
        if (effect != CommonEffectID.EffectNone)
        {
            m_goEff = UIEffectHelper.Instance.CreateUIEffectGoById(effect, m_tfEffect);
            m_tfEffect.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
        }
    }

    private void OnDropItemsMove(Vector3 target)
    {
        m_timer = null;
        // The delay runs before the flight. With a show time of 0.5 and a fly time of 1, the
        // marker arrives 1.5 seconds after this call and is freed about 0.25 later.
        Tween.MoveLocal(Rect, target, ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.AdventureDropItemFlyTime))
            .WithDelay(ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.AdventureDropItemShowTime))
            .WithEase(Ease.InOutSine)
            .OnComplete(OnArrived);
    }

    private void OnArrived()
    {
        // Scheduled before the action runs, so the release is already pending whatever the action
        // does.
        m_timer = GameTimerMgr.Instance.CreateOnceTimer("free DropItems", LingerTime, () =>
        {
            // Unregisters before Free, because the pool may hand the instance out again and Launch
            // then overwrites m_curId.
            DropItemsCtrl.Instance.RemoveItem(m_curId, this);
            GameMemPool.Instance.Free(this);
        });
        m_action?.Invoke();
    }
}
