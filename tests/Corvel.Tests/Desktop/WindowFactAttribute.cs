using Xunit;

namespace Corvel.Tests.Desktop;

/// <summary>
/// A test that needs an X display. It is skipped, with the reason, when there is no display and Xvfb
/// cannot be found or started, unless CI is set: on CI a missing display is a failure, not a skip.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualDisplay.InCi && VirtualDisplay.WhyUnavailable is string reason)
        {
            Skip = reason + " (set CI=true to make this a failure)";
        }
    }
}
