namespace BattleCore;

// Passes each hook of BuffBaseFunc on to the function of every buff, in buff order.
public sealed partial class BuffManger
{
    private FuncWalk Funcs => new(m_listBuff);

    public void ProcessAtk(ActorEntity target, ref FP atk)
    {
        foreach (var func in Funcs)
        {
            func.ProcessAtk(target, ref atk);
        }
    }

    public void ProcessBeAtk(ref FP atk)
    {
        foreach (var func in Funcs)
        {
            func.ProcessBeAtk(ref atk);
        }
    }

    public void ProcessAtkAfterCalcDef(ActorEntity target, ref FP atk)
    {
        foreach (var func in Funcs)
        {
            func.ProcessAtkAfterCalcDef(target, ref atk);
        }
    }

    public void ProcessBeAtkAfterCalcDef(ref FP atk)
    {
        foreach (var func in Funcs)
        {
            func.ProcessBeAtkAfterCalcDef(ref atk);
        }
    }

    public void ProcessCritRatio(ref FP ratio)
    {
        foreach (var func in Funcs)
        {
            func.ProcessCritRatio(ref ratio);
        }
    }

    public void ProcessDamage(ActorEntity target, DamageInfo info)
    {
        foreach (var func in Funcs)
        {
            func.ProcessDamage(target, info);
        }
    }

    public void ProcessBeDamage(DamageInfo info)
    {
        foreach (var func in Funcs)
        {
            func.ProcessBeDamage(info);
        }
    }

    public void ProcessBeDecComposeLv(ref int decVal)
    {
        foreach (var func in Funcs)
        {
            func.ProcessBeDecComposeLv(ref decVal);
        }
    }

    public void OnDied()
    {
        foreach (var func in Funcs)
        {
            func.OnDied();
        }
    }

    public void OnSkillCast(uint skillId)
    {
        foreach (var func in Funcs)
        {
            func.OnSkillCast(skillId);
        }
    }

    public void OnMergeLeaveMap()
    {
        foreach (var func in Funcs)
        {
            func.OnMergeLeaveMap();
        }
    }

    public void OnMergeEnterMap()
    {
        foreach (var func in Funcs)
        {
            func.OnMergeEnterMap();
        }
    }

    /// <summary>Whether a function claims this hero's merge onto another; the first that does sets the flag.</summary>
    public bool CanMergeTo(HeroEntity dest, out bool needHiddenSrcEntity)
    {
        foreach (var func in Funcs)
        {
            if (func.CanMergeTo(dest, out needHiddenSrcEntity))
            {
                return true;
            }
        }

        needHiddenSrcEntity = false;
        return false;
    }

    /// <summary>Whether a function claims another hero's merge onto this one; the first that does sets the flag.</summary>
    public bool CanBeMerge(HeroEntity src, out bool needHiddenSrcEntity)
    {
        foreach (var func in Funcs)
        {
            if (func.CanBeMerge(src, out needHiddenSrcEntity))
            {
                return true;
            }
        }

        needHiddenSrcEntity = false;
        return false;
    }

    /// <summary>Appends every function that claims this hero's merge onto another.</summary>
    public void CanMergeTo(HeroEntity dest, List<BuffBaseFunc> claimers)
    {
        foreach (var func in Funcs)
        {
            if (func.CanMergeTo(dest, out _))
            {
                claimers.Add(func);
            }
        }
    }

    /// <summary>Appends every function that claims another hero's merge onto this one.</summary>
    public void CanBeMerge(HeroEntity src, List<BuffBaseFunc> claimers)
    {
        foreach (var func in Funcs)
        {
            if (func.CanBeMerge(src, out _))
            {
                claimers.Add(func);
            }
        }
    }

    /// <summary>Re-reads the length at each step, because a hook may add or remove buffs.</summary>
    private struct FuncWalk(List<BufferItem> items)
    {
        private int m_next;

        public BuffBaseFunc Current { get; private set; } = null!;

        public readonly FuncWalk GetEnumerator() => this;

        public bool MoveNext()
        {
            while (m_next < items.Count)
            {
                if (items[m_next++].Func is { } func)
                {
                    Current = func;
                    return true;
                }
            }

            return false;
        }
    }
}
