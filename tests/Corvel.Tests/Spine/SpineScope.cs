using Corvel.Tests.Fixtures;

namespace Corvel.Tests.Spine;

/// <summary>A clean run for each test with its log lines caught; no world (tests that need one boot the game).</summary>
public abstract class SpineScope : TestWorld
{
    protected SpineScope()
        : base(new TestWorldOptions { HasWorld = false, CaptureLog = true })
    {
    }
}
