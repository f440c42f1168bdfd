/*
 * Keeps one role's progress as integers and carries them through JSON: Serialize writes each field
 * under its own name, and Deserialize reads it back by that name.
 */
using ZukGame;

namespace CGame;

/// <summary>What the device remembers about one role.</summary>
public sealed class ActorSaveData : BaseClientData
{
    public int LastSelectChapterID = -1;
    public int LastSelectDifficult = 1;
    public int HavePassGuide;

    /// <summary>1 while the first-charge offer should still pop up.</summary>
    public int IsNeedShowFirstCharge = 1;

    /// <summary>The division that the player saw last.</summary>
    public int DivisionID = 1;

    public int DivisionScore;

    /// <summary>
    /// The keys are the field names, so renaming a field leaves its earlier value stored under a
    /// key that Deserialize no longer asks for.
    /// </summary>
    protected override void Serialize(DJsonData json)
    {
        json.AddDictData(nameof(LastSelectChapterID), LastSelectChapterID);
        json.AddDictData(nameof(LastSelectDifficult), LastSelectDifficult);
        json.AddDictData(nameof(HavePassGuide), HavePassGuide);
        json.AddDictData(nameof(IsNeedShowFirstCharge), IsNeedShowFirstCharge);
        json.AddDictData(nameof(DivisionID), DivisionID);
        json.AddDictData(nameof(DivisionScore), DivisionScore);
    }

    /// <summary>
    /// Overwrites each field with the lookup's result, so initial values such as the -1 of
    /// LastSelectChapterID last only until this runs. A new field needs a line in both methods.
    /// </summary>
    protected override void Deserialize(DJsonData json)
    {
        LastSelectChapterID = json.GetIntDataByKey(nameof(LastSelectChapterID));
        LastSelectDifficult = json.GetIntDataByKey(nameof(LastSelectDifficult));
        HavePassGuide = json.GetIntDataByKey(nameof(HavePassGuide));
        IsNeedShowFirstCharge = json.GetIntDataByKey(nameof(IsNeedShowFirstCharge));
        DivisionID = json.GetIntDataByKey(nameof(DivisionID));
        DivisionScore = json.GetIntDataByKey(nameof(DivisionScore));
    }
}
