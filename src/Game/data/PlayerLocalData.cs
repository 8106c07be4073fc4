namespace CorvelPlaza;

// Placeholder of the save-store wrapper: the full key table lands with the spine.
public static partial class PlayerLocalData
{
    public static int curMapid = 1;

    public static string localLanguage = "en";

    public static void SetInteractiveIsUnlock(int mapIndex, int id, int flag) =>
        GameRuntime.Store.SetInt("Map" + mapIndex + "-" + id + "IsUnlock", flag);

    public static bool GetInteractiveIsUnlock(int mapIndex, int id) =>
        GameRuntime.Store.GetInt("Map" + mapIndex + "-" + id + "IsUnlock", 0) == 1;
}
