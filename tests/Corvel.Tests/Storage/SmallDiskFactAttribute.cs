using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>A test on a real full disk; skipped, saying why, where no small filesystem can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        string? why = SmallDisk.WhyNot;
        if (why != null)
        {
            Skip = why;
        }
    }
}
