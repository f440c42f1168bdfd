/*
 * Defines the "skill-editor" command, which turns its options into the editor's run parameters and
 * opens the game's window with them. Run starts a server within this process, points the game host
 * at it and stays in the window's loop. Server and client both keep their data in a temporary
 * folder that lasts only as long as the run.
 */
using System.CommandLine;
using BattleCore;
using Vexa.Desktop;
using Vexa.Server;
using ZukGame;

namespace Vexa.Dev;

/// <summary>Opens the real window as the skill editor: one hero's board, its skills on two buttons, heroes moved by dragging.</summary>
internal static class SkillEditorCommand
{
    private const uint FirstHero = 101;

    public static Command Create()
    {
        var hero = new Option<uint>("--hero") { Description = "The hero that casts.", DefaultValueFactory = _ => FirstHero };
        var level = new Option<int>("--level") { Description = "Its merge level, from 1.", DefaultValueFactory = _ => 1 };
        var display = new Option<int>("--skill")
        {
            Description = "The skill display id on the first button; by default, that of the hero's main skill.",
        };
        var next = new Option<int>("--next") { Description = "A skill id for the second button; none by default." };
        var command = new Command("skill-editor", "Open the skill editor: drag heroes to move or merge them, and play their skills.")
        {
            hero, level, display, next,
        };
        // A level below 1 is raised to 1 instead of being refused. The two skill options have no
        // default of their own, so they arrive as 0 when left out.
        command.SetAction(parsed => Run(new SkillEditorRunParam
        {
            casterResID = parsed.GetValue(hero),
            heroComposeLv = Math.Max(1, parsed.GetValue(level)),
            skillDispId = parsed.GetValue(display),
            m_nextSkillId = parsed.GetValue(next),
            ctrlMode = SkillEditorHeroCtrlMode.SKILLEDITOR_HERO_CTRL,
            m_disableSpawnMonster = false,
        }));
        return command;
    }

    private static int Run(SkillEditorRunParam run)
    {
        var folder = Directory.CreateTempSubdirectory("vexa-skill-editor-");
        try
        {
            // The start-up scene fetches its bundles from a server, so the editor brings one of its own.
            var server = GameServer.StartAsync(new ServerOptions { DataFolder = Path.Join(folder.FullName, "server") })
                .GetAwaiter().GetResult();
            // Using declarations are disposed in reverse order: the game first, then its window,
            // and the server last, so the game never outlives the server it talks to.
            using var stop = new Stopper(server);
            using var window = new GameWindow(new WindowOptions { Title = "Vexa skill editor" });
            using var game = new GameHost(new GameOptions(Path.Join(folder.FullName, "client"), new Uri(server.BaseUrl))
            {
                SkillEditor = run,
            });
            window.Run();
            return 0;
        }
        finally
        {
            // Runs after everything in the try block is disposed, so the server and the game are
            // closed before their files go. It also runs when the start fails.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Lets a plain using close the server from a synchronous method, by blocking until its
    /// asynchronous disposal is done.
    /// </summary>
    private sealed class Stopper(GameServer server) : IDisposable
    {
        public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
