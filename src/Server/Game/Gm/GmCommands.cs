using System.Globalization;

namespace Vexa.Server;

/// <summary>The words after a GM command's name. A missing or malformed one throws, and the usage is shown.</summary>
public sealed class GmArguments(string[] words)
{
    public int Count => words.Length;

    public string Text => string.Join(' ', words);

    public int Number(int index, int? otherwise = null) => index < Count
        ? int.Parse(words[index], CultureInfo.InvariantCulture)
        : otherwise ?? throw new FormatException();
}

/// <summary>The commands that features offer to the GM panel.</summary>
public sealed class GmCommands
{
    private readonly SortedDictionary<string, Command> m_commands = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> Usages => m_commands.Values.Select(command => command.Usage);

    /// <summary>Adds a command that returns its reply.</summary>
    public void Add(string name, string arguments, Func<Role, GmArguments, string> run) =>
        m_commands.Add(name, new Command($"{name} {arguments}".TrimEnd(), run));

    public void Add(string name, string arguments, Action<Role, GmArguments> run) => Add(name, arguments, (role, args) =>
    {
        run(role, args);
        return "Done.";
    });

    /// <summary>Runs a line. A command reads its arguments before it changes anything.</summary>
    public string Run(Role role, string line)
    {
        if (line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is not [var name, .. var words]
            || !m_commands.TryGetValue(name, out var command))
        {
            return $"Unknown command: {line}. Type help for a list.";
        }

        try
        {
            return command.Run(role, new GmArguments(words));
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            return $"Usage: {command.Usage}";
        }
    }

    private sealed record Command(string Usage, Func<Role, GmArguments, string> Run);
}
