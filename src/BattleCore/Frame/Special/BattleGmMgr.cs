using System.Globalization;
using System.Text;

namespace BattleCore;

/// <summary>Handles one GM command for the player who sent it, given the command's arguments.</summary>
public delegate void HandleGM(BattlePlayer sender, IReadOnlyList<string> args);

/// <summary>
/// The GM commands of a battle, by name. A command is a frame command like any other: it runs in the frame that its
/// sender's commands run in, and is recorded with them, so a replay runs it again at the same frame. Whether a GM command
/// may be sent at all is for the host and the server to say. The first argument is the sender's role id, which the
/// sender's queue already knows; the others are the command's own.
/// </summary>
public sealed class BattleGmMgr : BattleSystem
{
    /// <summary>What "addsp" gives without a number.</summary>
    public const int DefaultSp = 1000;

    private readonly Dictionary<string, HandleGM> m_commands;

    public BattleGmMgr() => m_commands = new Dictionary<string, HandleGM>(StringComparer.Ordinal)
    {
        ["win"] = Win,
        ["nodeath"] = (sender, _) => Say((sender.IsDeathless = !sender.IsDeathless)
            ? "No death is on: monsters that get through take no hearts."
            : "No death is off."),
        ["addsp"] = AddSp,
        ["puthero"] = PutHero,
        ["jumpmonster"] = (_, _) =>
        {
            Context.logic.JumpToBoss();
            Say("On to the boss.");
        },
        ["debugskill"] = (sender, _) => Show(sender, DescribeSkills),
        ["debugbuff"] = (sender, _) => Show(sender, DescribeBuffs),
    };

    public IReadOnlyDictionary<string, HandleGM> Commands => m_commands;

    /// <summary>Runs a command's text: a name and its arguments, separated by blanks. An unknown name does nothing.</summary>
    public bool Run(BattlePlayer sender, string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !m_commands.TryGetValue(parts[0], out var handle))
        {
            BLogger.Warning("unknown battle gm: {0}", text);
            return false;
        }

        handle(sender, parts[1..]);
        return true;
    }

    private static void Say(string text) => BattleContext.Driver.ShowGmText(text);

    private static void AddSp(BattlePlayer sender, IReadOnlyList<string> args)
    {
        var amount = Number(args, 1, DefaultSp);
        sender.SP += amount;
        Say(string.Create(CultureInfo.InvariantCulture, $"Energy {amount:+#;-#;0}: {sender.SP} now."));
    }

    private static void PutHero(BattlePlayer sender, IReadOnlyList<string> args)
    {
        var (slot, level) = (Number(args, 1, 1), Math.Max(1, Number(args, 2, 1)));
        Say(sender.m_heroMgr.PutHero(slot - 1, level) is { } hero
            ? string.Create(CultureInfo.InvariantCulture, $"Put hero {hero.ActorConfigId} of deck slot {slot} at merge {hero.ComposeLv}.")
            : string.Create(CultureInfo.InvariantCulture, $"No hero put: the board is full, or deck slot {slot} is empty."));
    }

    private static int Number(IReadOnlyList<string> args, int index, int fallback) =>
        index < args.Count && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : fallback;

    private static void Show(BattlePlayer sender, Action<HeroEntity, StringBuilder> describe)
    {
        var text = new StringBuilder();
        foreach (var hero in sender.GetHeroList())
        {
            if (hero is { IsDestroyed: false })
            {
                text.Append(CultureInfo.InvariantCulture, $"hero {hero.ActorConfigId} #{hero.ActorID} merge {hero.ComposeLv}:");
                describe(hero, text);
                text.AppendLine();
            }
        }

        BattleContext.Driver.ShowGmText(text.Length == 0 ? "no heroes on the board" : text.ToString().TrimEnd());
    }

    private static void DescribeSkills(HeroEntity hero, StringBuilder text)
    {
        var caster = hero.GetCmpt<SkillCaster>();
        text.Append(CultureInfo.InvariantCulture, $" casting {caster?.CurrSkillId ?? 0}");
    }

    private static void DescribeBuffs(HeroEntity hero, StringBuilder text)
    {
        var buffs = hero.BuffMgr.GetAllBuffItem();
        if (buffs.Count == 0)
        {
            text.Append(" no buffs");
        }

        foreach (var buff in buffs)
        {
            text.Append(CultureInfo.InvariantCulture, $" {buff.BuffID}x{buff.BuffStackNum}");
        }
    }

    /// <summary>A duel is won when the rival has no hearts left; any other battle ends at once, as it stands.</summary>
    private void Win(BattlePlayer sender, IReadOnlyList<string> args)
    {
        Say("Won: the battle ends now.");
        if (!Context.IsPvpBattleType)
        {
            Context.IsBattleFinish = true;
            return;
        }

        foreach (var player in Context.playerMgr.Players)
        {
            if (player != sender && !player.IsDied())
            {
                player.IsDeathless = false;
                Context.logic.DecPlayerHP(player, player.HP);
            }
        }
    }
}
