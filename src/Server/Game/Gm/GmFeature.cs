namespace Vexa.Server;

/// <summary>Runs the GM panel's commands, where the host allows them.</summary>
public sealed class GmFeature : Feature
{
    public override void Register()
    {
        World.Router.On<CSGMReq, CSGMRes>(Run, refusal => new CSGMRes { msg = $"Refused: {refusal}." });
        World.Gm.Add("help", "", (_, _) => string.Join('\n', World.Gm.Usages));
        World.Gm.Add("addbooty", "BOOTY", (role, args) =>
            $"Granted {World.Rewards.GrantBooty(role, args.Number(0)).Count} rewards.");

        // The client runs a battle's GM commands itself, and the record of that battle counts only where the host takes them;
        // it asks first, so that a refused command never reaches the battle.
        World.Gm.Add("battle", "COMMAND", (_, args) => args.Count == 0
            ? throw new FormatException()
            : $"Your battle takes the command {args.Text}.");
    }

    /// <summary>An answer that carries the account's number comes from a server that takes GM commands.</summary>
    private void Run(Role role, CSGMReq request, CSGMRes answer)
    {
        if (!World.Options.AllowGm)
        {
            answer.msg = "GM commands are off on this server.";
            return;
        }

        answer.msg = World.Gm.Run(role, request.input);
        answer.GmUin = role.Uin;
    }
}
