namespace CorvelPlaza.Desktop;

/// <summary>Process exit codes, for scripts and the smoke tests.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Crashed = 1;
    public const int BadArguments = 2;
    public const int SaveUnavailable = 3;
    public const int NoDisplay = 4;
}
