namespace CorvelPlaza.Data;

/// <summary>Set on each interactive object in the scene: its unlock id and level-table name.</summary>
public readonly struct MapData
{
    public readonly int id;
    private readonly string? nameValue;

    public MapData(int id, string name)
    {
        this.id = id;
        nameValue = name;
    }

    public string name => nameValue ?? string.Empty;
}
