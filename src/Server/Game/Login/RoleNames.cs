namespace Vexa.Server;

/// <summary>The rules for role names, and suggestions that follow them.</summary>
public sealed class RoleNames(GameWorld world)
{
    private const string AllowedMarks = " _-.'";
    private const int PlainSuggestions = 20;
    private const int MaxSuggestions = 200;
    private const int NumberLimit = 1000;

    /// <summary>Returns the name as it will be stored, or refuses it.</summary>
    /// <param name="ownerId">The role that may already have it.</param>
    public string Check(string typed, ulong? ownerId = null)
    {
        var name = typed.Trim();
        return FindFault(name, ownerId) is { } fault ? throw new RefusalException(fault) : name;
    }

    /// <summary>A name that is free now.</summary>
    public string Suggest(RoleBodyType body)
    {
        var words = world.Content.Rows<RandomNameConfig>().Where(row => row.Sex == 0 || row.Sex == (byte)body).ToList();
        for (var attempt = 0; attempt < MaxSuggestions; attempt++)
        {
            var given = Pick(words.FindAll(row => row.IsGivenName == 1));
            var name = attempt < PlainSuggestions
                ? Pick(words.FindAll(row => row.IsGivenName == 0)) + given
                : given + world.Random.Next(NumberLimit);
            if (FindFault(name, null) == null)
            {
                return name;
            }
        }

        throw new RefusalException(Refusal.NameTaken);
    }

    private string Pick(List<RandomNameConfig> words) => words[world.Random.Next(words.Count)].Word;

    private Refusal? FindFault(string name, ulong? ownerId)
    {
        // Names are put into rich text, so brackets of any kind stay out.
        if (!name.Any(char.IsLetterOrDigit) || !name.All(letter => char.IsLetterOrDigit(letter) || AllowedMarks.Contains(letter)))
        {
            return Refusal.NameInvalid;
        }

        if (name.Sum(letter => char.IsAscii(letter) ? 1 : 2) > world.Content.Param(FuncIdDef.RoleNameMaxLen))
        {
            return Refusal.NameTooLong;
        }

        return world.Roles.FindIdByName(name) is { } holder && holder != ownerId ? Refusal.NameTaken : null;
    }
}
