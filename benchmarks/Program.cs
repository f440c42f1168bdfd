using System.Globalization;
using System.IO.Enumeration;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Vexa.Benchmarks;

if (args is [DuelMemory.Option, var duels, .. var holds])
{
    return DuelMemory.Run(int.Parse(duels, CultureInfo.InvariantCulture), [.. holds.Select(hold => int.Parse(hold, CultureInfo.InvariantCulture))]);
}

if (args is [BareWindow.Option])
{
    return BareWindow.Run();
}

if (args is [WorldCloseAndStart.KilledOption, var killedFolder, var signUp])
{
    return WorldCloseAndStart.WriteUntilKilled(killedFolder, int.Parse(signUp, CultureInfo.InvariantCulture));
}

if (args is [ServerStart.Option])
{
    return ServerStart.Run();
}

if (args is [PortFlood.Option, var each, var seconds])
{
    return PortFlood.Run(int.Parse(each, CultureInfo.InvariantCulture), int.Parse(seconds, CultureInfo.InvariantCulture));
}

if (args is [StoreAttacks.Option])
{
    return StoreAttacks.Run();
}

if (args is [CrowdedStores.Option])
{
    return CrowdedStores.Run();
}

if (args is [StoreAttacks.Option, StoreAttacks.MissesOption])
{
    StoreAttacks.Misses();
    return 0;
}

if (args is [SignInFlood.Option, .. var floods])
{
    return SignInFlood.Run(floods is [] ? ["right", "wrong", "translate", "many"] : floods);
}

if (args is [SiteFlood.Option, var length])
{
    return SiteFlood.Run(int.Parse(length, CultureInfo.InvariantCulture));
}

if (args is [WorldChatFlood.Option])
{
    return WorldChatFlood.Run();
}

if (args is [ChatCrowds.Option])
{
    return ChatCrowds.Run();
}

if (args is [PlaceCrowds.Option])
{
    return PlaceCrowds.Run();
}

if (args is [TurnOrderFlood.Option])
{
    return TurnOrderFlood.Run();
}

if (args is [WorldTurnsFlood.Option, var floodSeconds])
{
    return WorldTurnsFlood.Run(int.Parse(floodSeconds, CultureInfo.InvariantCulture));
}

if (args is [PartyAccounts.Option])
{
    return PartyAccounts.Run();
}

if (args is [SenderRecordFlood.Option])
{
    return SenderRecordFlood.Run();
}

if (args is [IdleScreens.Option])
{
    IdleScreens.Run();
    return 0;
}

if (args is [BattleScreen.Option])
{
    BattleScreen.Run();
    return 0;
}

var filter = args.SkipWhile(word => word != "--filter").ElementAtOrDefault(1) ?? "*";

// Minutes long, so only when named.
if (filter.Contains(nameof(DuelMemory), StringComparison.Ordinal))
{
    return DuelMemory.Run(args.Contains("short") ? DuelMemory.QuickDuels : DuelMemory.AllDuels, []);
}

// Minutes long on a large world, so only when named.
if (filter.Contains(nameof(WorldCloseAndStart), StringComparison.Ordinal))
{
    return WorldCloseAndStart.Run(args);
}

// Minutes long on a world of a million roles, so only when named.
if (filter.Contains(nameof(RequestCost), StringComparison.Ordinal))
{
    return RequestCost.Run();
}

// In processes of their own, so only when named.
if (filter.Contains(nameof(ServerStart), StringComparison.Ordinal))
{
    return ServerStart.RunInOwnProcesses();
}

// Needs addresses of its own on the loopback interface, so only when named.
if (filter.Contains(nameof(SiteFlood), StringComparison.Ordinal))
{
    return SiteFlood.Run(60);
}

// A minute long, so only when named.
if (filter.Contains(nameof(WorldChatFlood), StringComparison.Ordinal))
{
    return WorldChatFlood.Run();
}

// Minutes long on a world of a million roles, so only when named.
if (filter.Contains(nameof(WorldTurnsFlood), StringComparison.Ordinal))
{
    return WorldTurnsFlood.Run(15);
}

// Many players on their own servers, so only when named.
if (filter.Contains(nameof(ChatCrowds), StringComparison.Ordinal))
{
    return ChatCrowds.Run();
}

// Holds every place of the game port, so only when named.
if (filter.Contains(nameof(PlaceCrowds), StringComparison.Ordinal))
{
    return PlaceCrowds.Run();
}

// Holds a hundred thousand senders at a time, so only when named.
if (filter.Contains(nameof(SenderRecordFlood), StringComparison.Ordinal))
{
    return SenderRecordFlood.Run();
}

// Prints its own table of two orders side by side, so only when named.
if (filter.Contains(nameof(TurnOrderFlood), StringComparison.Ordinal))
{
    return TurnOrderFlood.Run();
}

// A minute of the real window on the real clock, so only when named.
if (filter.Contains(nameof(IdleScreens), StringComparison.Ordinal))
{
    return IdleScreens.RunInOwnProcess();
}

// Minutes long, so only when named.
if (filter.Contains(nameof(CrowdedStores), StringComparison.Ordinal))
{
    return CrowdedStores.Run();
}

// Minutes long, so only when named.
if (filter.Contains(nameof(StoreAttacks), StringComparison.Ordinal))
{
    return StoreAttacks.Run();
}

// Minutes long, so only when named.
if (filter.Contains(nameof(PortFlood), StringComparison.Ordinal))
{
    return PortFlood.Run(1, 50) | PortFlood.Run(7, 50);
}

if (FileSystemName.MatchesSimpleExpression(filter, nameof(BattleScreen)))
{
    var exitCode = BattleScreen.RunInOwnProcess();
    if (exitCode != 0 || filter.Contains(nameof(BattleScreen)))
    {
        return exitCode;
    }
}

// In process, because building a project for each benchmark would take longer than running them all.
var config = DefaultConfig.Instance
    .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).AsDefault())
    .AddDiagnoser(MemoryDiagnoser.Default)
    .AddColumn(new ThroughputColumn())
    .AddColumn(new FloorRatioColumn())
    .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "results"));

var summaries = BenchmarkSwitcher.FromAssembly(typeof(BattleScreen).Assembly).Run(args is [] ? ["--filter", "*"] : args, config);
return summaries.Any(summary => summary.HasCriticalValidationErrors || summary.Reports.Any(report => !report.Success)) ? 1 : 0;
