namespace CorvelPlaza.Data;

/// <summary>One skin of the skin table.</summary>
public sealed class SkinData
{
    public readonly int id;
    public readonly string skinName;
    public readonly SkinType skinType;

    /// <summary>Ways to unlock the skin; empty when the table gives none.</summary>
    public readonly SkinUnlockType[] skinUnlockTypes;

    /// <summary>One number per unlock type: the cash price or the number of videos.</summary>
    public readonly int[] skinUnlockNum;

    public SkinData(int id, string skinName, SkinType skinType, SkinUnlockType[] skinUnlockTypes, int[] skinUnlockNum)
    {
        this.id = id;
        this.skinName = skinName;
        this.skinType = skinType;
        this.skinUnlockTypes = skinUnlockTypes;
        this.skinUnlockNum = skinUnlockNum;
    }

    internal static SkinData FromRecord(TableRecord record)
    {
        int[] types = record.GetIntList("unlockType", allowEmpty: true);
        int[] numbers = record.GetIntList("unlockNum", allowEmpty: true);
        // The skin card reads the number at each unlock type's position.
        if (types.Length != numbers.Length)
        {
            throw record.Fail("\"unlockType\" lists " + types.Length + " ways but \"unlockNum\" " + numbers.Length + " numbers");
        }
        SkinUnlockType[] unlockTypes = new SkinUnlockType[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            unlockTypes[i] = (SkinUnlockType)types[i];
        }
        return new SkinData(record.GetInt("id"), record.GetText("name"), (SkinType)record.GetInt("type"), unlockTypes, numbers);
    }
}
