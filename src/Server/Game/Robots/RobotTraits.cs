namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>Set for a robot player that the server runs; null for a person.</summary>
    public RobotTraits? Robot { get => Touch(field); set => field = Change(value); }
}

/// <summary>What makes a stored robot player behave as it does.</summary>
public sealed class RobotTraits
{
    /// <summary>"en" or "es": the language of what it says.</summary>
    public string Language { get; set; } = "en";

    /// <summary>The division that it was made for, which keeps each division peopled.</summary>
    public int HomeDivision { get; init; }
}
