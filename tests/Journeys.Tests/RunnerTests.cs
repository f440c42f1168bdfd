namespace Vexa.Journeys.Tests;

/// <summary>A runner that couldn't fail would make every journey worthless.</summary>
public sealed class RunnerTests
{
    [Theory]
    [InlineData("verb", "\njump", ":2: jump")]
    [InlineData("covered", "expect SwitchActFrame\nclick MainLoginUI/m_btnStart within 1", "lands on")]
    [InlineData("error", "expect SwitchActFrame\nclick \"Sign in\"", "auth server failed")]
    [InlineData("text", "raise ISessionUI.ShowTip id:20999999\nwait 1", "missing or unfilled text")]
    [InlineData("secret", "click m_inputPwd\ntype GameClient", "was logged")]
    public async Task A_faulty_journey_fails_and_says_why(string name, string script, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("vexa-test-");
        var file = Path.Join(folder.FullName, $"faulty-{name}.journey");
        await File.WriteAllTextAsync(file, script);
        var (exitCode, errors) = await JourneyProcess.Play(file);
        folder.Delete(recursive: true);

        Assert.NotEqual(0, exitCode);
        Assert.Contains(expected, errors);
    }
}
