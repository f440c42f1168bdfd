/*
 * Keeps a role's decks and the number of the one in use, and sends both to the client. Decks are
 * filled when the role is created; after that a client request or the GM command replaces one
 * whole through SetDeck, while Select moves only the number. Describe builds the full record from
 * the role's state and hands it to the push, which sends it if it changed.
 */
using System.Text.Json.Serialization;

namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>The hero ids of each deck.</summary>
    public List<uint[]> Decks { get => Touch(field); set => field = Change(value); } = [];

    /// <summary>The deck in use, counted from 1.</summary>
    public byte DeckNumber { get; set => field = Change(value); } = 1;

    /// <summary>
    /// Needs the decks to be filled: the list starts empty, and number 1 reads index 0.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<uint> CurrentDeck => Decks[DeckNumber - 1];
}

/// <summary>The decks. Each always holds five different heroes that the role owns.</summary>
public sealed class DeckFeature : Feature
{
    public const int DeckCount = 3;
    public const int DeckSize = 5;

    public static CSFightPlanData Record(Role role)
    {
        var data = new CSFightPlanData { CurrentPlan = role.DeckNumber };
        data.FightPlanNum = (uint)data.FightPlanList.Fill(role.Decks.Select((deck, index) =>
            new CSFightPlanEntry { Plan = (byte)(index + 1), HeroNum = (uint)deck.Length, HeroIDList = deck }));
        return data;
    }

    public override void Register()
    {
        // Only the first HeroNum entries count as the deck; the rest of the list is left out.
        World.Router.On<CSFightPlanEnterReq, CSFightPlanEnterRes>((role, request, _) =>
            SetDeck(role, request.Plan, request.HeroIDList[..(int)request.HeroNum]));
        World.Router.On<CSSetFightPlanReq, CSSetFightPlanRes>(Select);
        World.Gm.Add("setdeck", "HERO HERO HERO HERO HERO", (role, args) =>
            SetDeck(role, role.DeckNumber, [.. Enumerable.Range(0, DeckSize).Select(index => (uint)args.Number(index))]));
    }

    /// <summary>Every deck starts with the first heroes, each deck an array of its own.</summary>
    public override void OnRoleCreated(Role role)
    {
        // Keys come sorted, so the decks get the lowest hero ids; the role must own its heroes by
        // now, or the decks are empty.
        uint[] owned = [.. role.Heroes.Keys];
        for (var deck = 0; deck < DeckCount; deck++)
        {
            role.Decks.Add(owned[..Math.Min(DeckSize, owned.Length)]);
        }
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.DeckNumber), nameof(Role.Decks)];

    public override void Describe(Role role, StatePush push) => push.IfChanged(Record(role));

    private static void SetDeck(Role role, byte number, uint[] heroes)
    {
        Require(number is >= 1 and <= DeckCount, Refusal.BadRequest);
        // Repeats count once: 1, 2, 3, 4, 4 gives four and is refused.
        Require(heroes.Distinct().Count() == DeckSize, Refusal.DeckInvalid);
        Require(heroes.All(role.Heroes.ContainsKey), Refusal.HeroNotOwned);
        role.Decks[number - 1] = heroes;
    }

    private static void Select(Role role, CSSetFightPlanReq request, CSSetFightPlanRes answer)
    {
        // Keeps CurrentDeck within the list, as 0 would read index -1.
        Require(request.Plan is >= 1 and <= DeckCount, Refusal.BadRequest);
        role.DeckNumber = request.Plan;
    }
}
