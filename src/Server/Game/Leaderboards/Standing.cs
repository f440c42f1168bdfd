namespace Vexa.Server;

/// <summary>
/// One entry of a leaderboard: the roles that it names (two for a co-op team) and the figures that its row shows. Entries
/// are ranked by <see cref="Keys"/>, highest first, and then by the time they were reached, earliest first.
/// </summary>
/// <param name="Cards">The cards shown, in order; the first names the entry's owner.</param>
public sealed record Standing(ulong OwnerId, CSRoleBaseShowData[] Cards, long[] Keys, int[] Figures, uint ReachedAt = 0);
