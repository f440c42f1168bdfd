using CGame;

namespace GameLogic.Tests;

public sealed class BattleGmTests
{
    [Theory]
    [InlineData(new[] { 1 }, "7", "1.5", "addsp 7 150")]       // a listed fraction becomes whole hundredths
    [InlineData(new int[0], "7", "1.5", "addsp 7 1.5")]       // an unlisted one stays as typed
    [InlineData(new[] { 1 }, "7", "-1.239", "addsp 7 -123")]  // toward zero
    [InlineData(new[] { 1 }, "7", "lots", null)]              // not a number: the whole command does nothing
    [InlineData(new[] { 1 }, "7", "7e28", null)]              // its hundredths overflow: nothing either, rather than a crash
    [InlineData(new[] { 1 }, "7", "-21474836.47", "addsp 7 -2147483647")]
    public void A_battle_gm_command_converts_its_listed_fractions(int[] fractions, string role, string amount, string? expected) =>
        Assert.Equal(expected, new BattleCoreGmWrap("addsp", fractions).BuildText([role, amount]));
}
