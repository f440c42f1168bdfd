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
    }

    private void Run(Role role, CSGMReq request, CSGMRes answer) =>
        answer.msg = World.Options.AllowGm ? World.Gm.Run(role, request.input) : "GM commands are off on this server.";
}
