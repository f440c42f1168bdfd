/*
 * Gathers what a battle may show into one BattleCacheMetaData. Collect makes a helper for a single
 * run and seeds it with the whole monster table, one common effect and the heroes of the start
 * parameters. Skills lead to display data, and that to effect paths, sounds and buffs. EndCollect
 * then works through the buffs, skills and models gathered so far.
 */
using BattleCore;
using ZukGame;

namespace CGame;

/// <summary>Follows heroes and monsters through their skills and buffs to the effects, icons and sounds that they use.</summary>
public sealed class BattleCacheHelper
{
    private readonly BattleCacheMetaData m_cacheData = new();
    /// <summary>
    /// Skills already walked through. It saves repeated work where monsters and heroes share a
    /// skill.
    /// </summary>
    private readonly HashSet<uint> m_mergeSkill = [];

    private BattleCacheHelper()
    {
    }

    public static BattleCacheMetaData Collect(StartLevelParam startParam)
    {
        var helper = new BattleCacheHelper();
        helper.CollectMonsterMeta();
        helper.CollectCommEffect();
        foreach (var hero in startParam.m_playerCreateParam.SelectMany(player => player.HeroData))
        {
            helper.CollectHeroData(hero);
        }

        helper.EndCollect();
        return helper.m_cacheData;
    }

    private void CollectMonsterMeta()
    {
        // Takes every row of the table, not only the monsters of the chosen level.
        foreach (var monster in MonsterConfigMgr.Instance.AllMonsterCfg.RawList)
        {
            m_cacheData.AddModelId(monster.ModelID);
            Array.ForEach(monster.Skills, CollectSkillCache);
            m_cacheData.AddIconName(monster.Icon);
        }
    }

    private void CollectCommEffect() =>
        AddPaths(CommonEffectConfigMgr.Instance.GetCommonEffectConfig((uint)CommonEffectID.EffHeroCompose)?.EffectPath);

    private void CollectHeroData(BattleCore.HeroData? hero)
    {
        // Skips null entries, hero id 0 and heroes without a base config.
        if (hero is not { heroID: > 0 } || HeroConfigMgr.Instance.GetHeroBaseConfig(hero.heroID) is not { } row)
        {
            return;
        }

        m_cacheData.AddModelId(row.ModelID);
        CollectSkillCache(row.MainSkill);
        Array.ForEach(row.SpecSkills, CollectSkillCache);
        CollectSkillCache((uint)row.AttachSkill);
        Array.ForEach(row.AttachBuff, m_cacheData.AddBuff);
    }

    private void CollectSkillCache(uint skillId)
    {
        // Id 0 stands for no skill, and Add returns false for one already walked through.
        if (skillId == 0 || !m_mergeSkill.Add(skillId))
        {
            return;
        }

        var skill = SkillConfigMgr.Instance.GetSkillBaseConfig(skillId);
        if (skill == null)
        {
            BLogger.Error("invalid skil config: {0}", skillId);
        }

        // A missing skill counts as one without buffs, so the method carries on to the display
        // check, which logs it a second time.
        Array.ForEach(skill?.BuffID ?? [], m_cacheData.AddBuff);
        if (skill is not { SkillDispID: > 0 })
        {
            BLogger.Error("load skill disp failed, skill id: {0}", skillId);
        }
        else if (SkillDispConfigHelper.GetSkillDispData((int)skill.SkillDispID) is { } dispData)
        {
            CollectSkillDispCache(dispData);
        }
    }

    private void CollectSkillDispCache(SkillDispData dispData)
    {
        foreach (var effect in dispData.m_allElemEffect)
        {
            AddPaths(effect.m_effectInfo.m_blueprintPath, effect.m_effectInfo2.m_blueprintPath, effect.m_effectInfo3.m_blueprintPath);
        }

        foreach (var bullet in dispData.m_allElemBullet.Select(element => element.m_bulletData))
        {
            AddPaths(bullet.m_bulletEffect.m_blueprintPath, bullet.m_bulletEffect2.m_blueprintPath);
            AddPaths(bullet.m_bulletEffect3.m_blueprintPath, bullet.m_bulletEffect4.m_blueprintPath);
        }

        foreach (var point in dispData.m_allElemShootPoint)
        {
            AddPaths(point.m_effectInfo.m_blueprintPath);
        }

        foreach (var chain in dispData.m_allElemLightChain)
        {
            AddPaths(chain.m_chainData.m_startEffect.m_blueprintPath, chain.m_chainData.m_lightingEffect.m_blueprintPath);
        }

        foreach (var sound in dispData.m_allElemSound)
        {
            m_cacheData.AddSound(sound.m_audioConfig.m_soundResId);
        }

        // Only this source type has its m_buffId collected; buffs with any other source are passed
        // over.
        foreach (var buff in dispData.m_allElemBuff.Where(buff => buff.m_buffIdSourceType == SKillBuffIdSourceType.SpecBuffId))
        {
            m_cacheData.AddBuff(buff.m_buffId);
        }
    }

    private void EndCollect()
    {
        // The order matters. Nothing else in this class fills the skill list, so the buffs must be
        // asked first. Walking through those skills can add buffs, so the buffs' effects are
        // gathered only after that.
        CollectAllSkillFromBuff();
        EndCollectAllSkill();
        EndCollectAllBuff();
        EndCollectModelId();
    }

    private void CollectAllSkillFromBuff() =>
        m_cacheData.m_buffList.ForEach(buffId => BuffFuncFactoryHelper.CollectSkillId(m_cacheData, buffId));

    /// <summary>
    /// CollectSkillCache adds buffs, models' icons aside, but must not add to m_skillList itself:
    /// List.ForEach throws when its list changes during the loop.
    /// </summary>
    private void EndCollectAllSkill() => m_cacheData.m_skillList.ForEach(CollectSkillCache);

    private void EndCollectAllBuff()
    {
        foreach (var buffId in m_cacheData.m_buffList)
        {
            if (BuffConfigMgr.Instance.GetBuffVisualConfig(buffId) is { } visual)
            {
                // Joins the follow effects and the end effect into one call, including any empty
                // paths in the row.
                AddPaths([.. visual.Effect.Select(effect => effect.Effect), visual.EndEffect.Effect]);
            }
        }
    }

    private void EndCollectModelId()
    {
        foreach (var modelId in m_cacheData.m_modelIdList)
        {
            if (ModelConfigMgr.Instance.GetModelCfg(modelId) is { } model)
            {
                m_cacheData.AddIconName(model.ImgName);
                AddPaths(model.HitEffect, model.DeathEffect.Path);
            }
        }
    }

    /// <summary>
    /// Null paths are passed on as they are, for instance when the common effect has no config, so
    /// AddBlueprintPath must accept them.
    /// </summary>
    private void AddPaths(params ReadOnlySpan<string?> paths)
    {
        foreach (var path in paths)
        {
            m_cacheData.AddBlueprintPath(path);
        }
    }
}
