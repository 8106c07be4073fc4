using Corvel.Tests.Fixtures;

namespace Corvel.Tests.Data;

/// <summary>A clean run for a table test, with the texts in English; no world.</summary>
public abstract class DataTestScope : TestWorld
{
    protected DataTestScope()
        : base(new TestWorldOptions { HasWorld = false, Language = "en" })
    {
    }
}
