using System.Globalization;

namespace CGame;

/// <summary>Sends a GM command into the running battle.</summary>
/// <param name="floatArgsIndex">The positions of the fractions, which the core takes as whole hundredths.</param>
public sealed class BattleCoreGmWrap(string gmName, params int[] floatArgsIndex)
{
    public void Dispatch(List<string> listParams)
    {
        if (BuildText(listParams) is { } text)
        {
            BattleCoreSys.Instance.SendBattleGm(text);
        }
    }

    /// <summary>The command's text, or null when a fraction isn't a number (or too large for one), which makes the whole command do nothing.</summary>
    public string? BuildText(IReadOnlyList<string> listParams)
    {
        var parts = new List<string> { gmName };
        for (var position = 0; position < listParams.Count; position++)
        {
            var parameter = listParams[position];
            if (floatArgsIndex.Contains(position))
            {
                if (!decimal.TryParse(parameter, NumberStyles.Float, CultureInfo.InvariantCulture, out var fraction)
                    || Math.Abs(fraction) > int.MaxValue / 100m)
                {
                    // Past this the hundredths are no integer the core can read.
                    return null;
                }

                parameter = decimal.Truncate(fraction * 100).ToString(CultureInfo.InvariantCulture);
            }

            parts.Add(parameter);
        }

        return string.Join(' ', parts);
    }
}
