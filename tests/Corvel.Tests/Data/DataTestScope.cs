using System;
using Corvel.Engine.Platform;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace Corvel.Tests.Data;

/// <summary>Fresh run state for a table test, and the same left behind for the next test.</summary>
public abstract class DataTestScope : IDisposable
{
    protected DataTestScope()
    {
        Clean();
        DeviceInfo.SetLanguageOverride("en");
    }

    public void Dispose()
    {
        Clean();
        DeviceInfo.SetLanguageOverride(null);
        GC.SuppressFinalize(this);
    }

    private static void Clean()
    {
        GameRuntime.Reset();
        PlayerLocalData.curMapid = 1;
        PlayerLocalData.localLanguage = "en";
    }
}
