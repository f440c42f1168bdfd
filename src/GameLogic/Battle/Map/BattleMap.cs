/*
 * Loads the scenery that suits a battle type and sets up how core positions are turned for the
 * viewer. DoLoadBattleMap clears the former scenery, picks a solo map or two skinned boards, and
 * passes the flip to BattleCoreUtil. LayOut comes after it, once a level runs, because it searches
 * the loaded parts for board views. Unload destroys the parts.
 */
using System.Numerics;
using BattleCore;
using Vexa.Engine;
using ZukGame;
using BattleType = ResDef.BattleType;

namespace CGame;

/// <summary>The scenery of the running battle: the two players' boards, or the one map of a solo battle.</summary>
internal sealed class BattleMap
{
    private const string Sky = "Battleground/Sky";
    private const string CommonBackground = "Battleground/Skin_comm_bg/SkinBackground";

    /// <summary>
    /// Owns the parts that LoadMap made; Unload destroys just these.
    /// </summary>
    private readonly List<SceneObject> m_objects = [];

    /// <summary>Loads the scenery, and flips the view if need be so that the viewer's side is at the bottom.</summary>
    public void DoLoadBattleMap(BattleType type, int chapterID, BattleRunData? atk, BattleRunData? def, ulong viewerRoleID)
    {
        Unload();
        if (atk == null || BattleConfigMgr.Instance.GetBattleCfgByType(type) is not { } typeCfg)
        {
            return;
        }

        var mapInfo = BattleMapHelper.GetMapInfo((int)type, chapterID);
        var center = BattleCoreUtil.TsToVec(mapInfo?.GetBattleCenterPos() ?? TSVector.zero);
        var isSolo = type is BattleType.AdventureType or BattleType.WorldBossType;
        // The view turns for anyone but the attacker: with attacker 7, viewer 7 sees it as it is
        // and viewer 9 sees it turned.
        var needRotate = !isSolo && viewerRoleID != atk.GetRoleID();
        if (isSolo)
        {
            LoadSoloMap(type, chapterID, center);
        }
        else if (def != null && mapInfo != null)
        {
            LoadMap(Sky, Vector3.Zero);
            var (near, far) = needRotate ? (def, atk) : (atk, def);
            LoadMapBySkin(mapInfo, type == BattleType.CorpPveType, near.GetBattleGroundSkinID(), far.GetBattleGroundSkinID());
        }

        // The scale applies first, then the shift. With DefFlipY at 1 this mirrors Z about the
        // centre: for a centre at 5, a point at 3 goes to -3 and then to 7. X is mirrored about 0.
        var flip = Matrix4x4.CreateScale(typeCfg.DefFlipX == 1 ? -1 : 1, 1, typeCfg.DefFlipY == 1 ? -1 : 1)
            * Matrix4x4.CreateTranslation(0, 0, 2 * center.Z);
        BattleCoreUtil.Init(needRotate, flip, typeCfg.DefFlipX != 0 ? Maths.Euler(0, 180, 0) : Maths.Euler(180, 0, 0));
    }

    /// <summary>Has the boards draw the cells and tracks of the level that has just started.</summary>
    public void LayOut(Battle battle)
    {
        foreach (var view in m_objects.SelectMany(part => part.GetComponentsInChildren<BoardView>()))
        {
            view.Show(BoardLayout.Of(battle, view.IsFarSide));
        }
    }

    public void Unload()
    {
        m_objects.ForEach(part => ZukUtil.SafeDestroy(part));
        m_objects.Clear();
    }

    private void LoadSoloMap(BattleType type, int chapterID, Vector3 center)
    {
        if (BattleConfigMgr.Instance.GetMapCfg(type, chapterID) is not { } map)
        {
            return;
        }

        LoadMap(map.MapResPath, center);
        LoadCommonMapBg(map, center);
    }

    private void LoadCommonMapBg(ResDef.MapConfig map, Vector3 center)
    {
        var depth = ParamConfigMgr.Instance.GetFloatParam(ResDef.FuncIdDef.BattleSkinCommBgOffset_Y);
        var tint = map.CommBgColor;
        LoadMap(CommonBackground, center + new Vector3(0, depth, 0))?.GetComponentInChildren<SpriteRenderer>()?.Color =
            new Color(tint.R / byte.MaxValue, tint.G / byte.MaxValue, tint.B / byte.MaxValue, 1);
    }

    /// <summary>
    /// The near board takes the attacker's path and centre even when the viewer defends, since the
    /// caller has already swapped the skins. In co-op, with 1 as the default skin, near 1 and far 4
    /// give 4 for both, while near 3 and far 4 give 3. A skin without a row leaves its half empty.
    /// </summary>
    private void LoadMapBySkin(MapInfo mapInfo, bool isCoop, uint nearSkin, uint farSkin)
    {
        var heroes = HeroConfigMgr.Instance;
        if (isCoop)
        {
            // Partners share one look: the viewer's, unless that is the plain one.
            nearSkin = farSkin = nearSkin != heroes.GetDefaultQiPanID() ? nearSkin : farSkin;
        }

        var near = heroes.GetQiPanCfg(nearSkin);
        var far = heroes.GetQiPanCfg(farSkin);
        LoadMap(isCoop ? near?.PveAtkResPath : near?.PvpAtkResPath, BattleCoreUtil.TsToVec(mapInfo.GetAtkCenterPos()));
        LoadMap(isCoop ? far?.PveDefResPath : far?.PvpDefResPath, BattleCoreUtil.TsToVec(mapInfo.GetDefCenterPos()));
    }

    /// <summary>
    /// Gives null for an empty path or a failed load, so one missing part does not stop the others.
    /// </summary>
    private SceneObject? LoadMap(string? path, Vector3 position)
    {
        if (string.IsNullOrEmpty(path) || DResources.AllocSceneObject(path, BattleSys.Instance.TransBattleRoot) is not { } part)
        {
            return null;
        }

        part.Transform.Position = position;
        m_objects.Add(part);
        return part;
    }
}
