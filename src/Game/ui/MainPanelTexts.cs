namespace CorvelPlaza.UI;

/// <summary>The HUD's text keys: the English wording the language table is looked up by.</summary>
public static class MainPanelTexts
{
    public const string Completed = "% completed";
    public const string Serving = "Serving customers with";
    public const string Settings = "Settings";
    public const string Skins = "Skins";
    public const string Upgrades = "Upgrades";
    public const string Tasks = "Tasks";
    public const string Map = "Map";
    public const string Order = "Order";
    public const string Thief = "Thief";

    /// <summary>Every key the HUD writes; each must be in the table in every language.</summary>
    public static readonly string[] All = { Completed, Serving, Settings, Skins, Upgrades, Tasks, Map, Order, Thief };
}
