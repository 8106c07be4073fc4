namespace CorvelPlaza.Desktop.Text;

/// <summary>Horizontal placement of each line inside a multi-line text block.</summary>
public enum TextAlignment
{
    Left,
    Centre,
    Right,
}
