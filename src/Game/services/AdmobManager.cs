namespace BrenwickTools.SDK;

/// <summary>The primary ad network's services. No network exists on the desktop: it reports nothing loaded.</summary>
public sealed class AdmobManager : Singleton<AdmobManager>
{
    public bool IsInitialized { get; private set; }

    public override void Init() => IsInitialized = true;
}
