namespace CorvelPlaza.Data;

/// <summary>The three icon names of one upgradable object, taken from its first stack record.</summary>
public readonly struct LevelImgName
{
    private readonly string? srcSmall;
    private readonly string? srcShadow;
    private readonly string? src;

    public LevelImgName(string srcSmall, string srcShadow, string src)
    {
        this.srcSmall = srcSmall;
        this.srcShadow = srcShadow;
        this.src = src;
    }

    public static LevelImgName Empty => default;

    // A default value (an object without level records) reads as empty names, never null.
    public string SrcSmall => srcSmall ?? string.Empty;

    public string SrcShadow => srcShadow ?? string.Empty;

    public string Src => src ?? string.Empty;

    public static LevelImgName From(LevelData data) => new(data.SrcSmall, data.SrcShadow, data.Src);
}
