namespace CorvelPlaza.Data;

/// <summary>Kind of a skin record (the "type" member of the skin table).</summary>
public enum SkinType
{
    Skin = 1,
    Outfit = 2,
}
