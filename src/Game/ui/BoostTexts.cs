namespace CorvelPlaza.UI;

/// <summary>The boost buttons' text keys: the English wording the language table is looked up by.</summary>
public static class BoostTexts
{
    public const string Fever = "FEVER";
    public const string Charge = "CHARGE";
    public const string IncomeTip = "Income x2!";

    /// <summary>Every key the boost buttons write; each must be in the table in every language.</summary>
    public static readonly string[] All = { Fever, Charge, IncomeTip };
}
