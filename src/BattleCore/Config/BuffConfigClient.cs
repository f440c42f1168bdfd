namespace BattleCore;

/// <summary>A buff's row together with its rows for one, two, three and more stacks.</summary>
public sealed class BuffConfigClient(BuffConfig config)
{
    public readonly BuffConfig buffConfig = config;
    public readonly List<BuffAttrConfig> listAttrConfig = [];

    /// <summary>The row of the highest stack count that is reached, and at least the first row.</summary>
    public BuffAttrConfig? FindAttr(int stackNum)
    {
        for (int i = listAttrConfig.Count - 1; i >= 0; i--)
        {
            if (i == 0 || listAttrConfig[i].StackNum <= stackNum)
            {
                return listAttrConfig[i];
            }
        }

        return null;
    }
}
