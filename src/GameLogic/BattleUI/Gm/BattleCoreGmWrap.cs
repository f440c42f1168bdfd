using System.Globalization;

namespace CGame;

/// <summary>Sends a GM command into the running battle.</summary>
/// <param name="floatArgsIndex">The positions of the fractions, which the core takes as whole hundredths.</param>
public sealed class BattleCoreGmWrap(string gmName, params int[] floatArgsIndex)
{
    public void Dispatch(List<string> listParams) =>
        BattleCoreSys.Instance.SendBattleGm(string.Join(' ', listParams.Select(Convert).Prepend(gmName)));

    private string Convert(string parameter, int position) =>
        floatArgsIndex.Contains(position) && decimal.TryParse(parameter, CultureInfo.InvariantCulture, out var fraction)
            ? decimal.Truncate(fraction * 100).ToString(CultureInfo.InvariantCulture)
            : parameter;
}
