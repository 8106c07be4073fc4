using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>Creates an unlock spot's label under the game's screen layer from the hub's templates.</summary>
public static class PriceUIFactory
{
    public const string IconPrefix = "SmallIcon/Upgrade_icon__";

    /// <summary>The label of <paramref name="spot"/>; none when the market has no screen layer.</summary>
    public static PriceUI? Create(UnlockEventObj spot, UnlockData data)
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null || gm.World != spot.World || gm.GameUI == null)
        {
            return null;
        }
        bool staff = data.Type == ObjType.Human;
        Prefab template = staff
            ? gm.prefabSetting.PriceUISprite2 ??= PriceUITemplate.Staff()
            : gm.prefabSetting.PriceUISprite ??= PriceUITemplate.Plain();
        GameObject go = template.Instantiate(gm.GameUI, spot.World);
        PriceUI label = go.GetComponent<PriceUI>() ?? go.AddComponent<PriceUI>();
        if (staff)
        {
            label.StaffRecord = data.Name;
            label.Init(spot.transform, spot.RemPrice, StaffName(data.Name), new Sprite(IconPrefix + data.Img));
        }
        else
        {
            label.LiftBy = data.Id == 1 ? PriceUI.ShopLift : PriceUI.Lift;
            label.Init(spot.transform, spot.RemPrice);
        }
        return label;
    }

    /// <summary>The staff member's name in the player's language when the text table has it, else its record name.</summary>
    public static string StaffName(string recordName) =>
        DataManager.TryGetText(LevelObjectNames.For(recordName), out string text) ? text : recordName;
}
