/*
 * Checks that TimerTexts builds its countdown texts in Warm and only hands them out afterwards, by
 * counting the bytes this thread allocates during a whole countdown.
 */
using System;
using CorvelPlaza.Core;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>Countdown texts made once: after a warm-up a countdown's first pass builds nothing.</summary>
public sealed class TimerTextsTests
{
    [Fact]
    public void After_a_warm_up_every_count_up_to_it_is_ready_and_the_same_text_each_time()
    {
        TimerTexts.Warm(600);
        string first = TimerTexts.Colons(479);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Covers 600 and 0 themselves as well. Anything that allocates must stay out of this loop,
        // or the count is no longer zero.
        for (int s = 600; s >= 0; s--)
        {
            TimerTexts.Colons(s);
            TimerTexts.Units(s);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Same(first, TimerTexts.Colons(479));
        Assert.Equal(Utility.sec_to_hms2(479), first);
        Assert.Equal(Utility.sec_to_hms(75), TimerTexts.Units(75));
    }
}
