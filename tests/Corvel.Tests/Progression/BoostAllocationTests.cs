using System;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression;

/// <summary>The boost clocks and tiles count down every frame: once their texts are made, none of it allocates.</summary>
public sealed class BoostAllocationTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_running_fever_and_doubled_income_allocate_nothing_once_their_texts_exist()
    {
        using var game = new BoostGame();
        PlayerLocalData.Voucher = 1;
        game.PressFever();
        Assert.True(game.Fixture.Click(BoostButtonsLayout.IncomePress));
        BoostClocks clocks = game.Clocks;
        FeverBtn fever = game.Fever;
        MainCashBtn income = game.Hud.incomeBtn!;
        Assert.True(income.IsRunning);

        Count(clocks, fever, income);
        long allocated = Count(clocks, fever, income);

        Assert.Equal(0L, allocated);
        Assert.Equal(FeverBtnType.Fever, clocks.feverType);
        Assert.InRange(clocks.downTime, 9.9f, 10.1f);
        Assert.Equal(TimerTexts.Colons((int)Math.Ceiling(clocks.downTime)), fever.timeTxt!.text);
    }

    // Ten seconds of both clocks from 20 s left, the tiles redrawn every frame.
    private static long Count(BoostClocks clocks, FeverBtn fever, MainCashBtn income)
    {
        clocks.downTime = 20f;
        clocks.IncomeTime = 20f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            clocks.TickFever(Frame);
            clocks.TickIncome(Frame);
            fever.Update();
            income.Update();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
