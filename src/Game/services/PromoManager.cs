namespace BrenwickTools;

/// <summary>The cross-promotion catalogue service; the catalogue itself arrives with its own feature.</summary>
public sealed class PromoManager : Singleton<PromoManager>
{
    public bool IsInitialized { get; private set; }

    public override void Init() => IsInitialized = true;
}
