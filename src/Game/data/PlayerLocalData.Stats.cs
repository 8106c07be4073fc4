namespace CorvelPlaza.Data;

public static partial class PlayerLocalData
{
    /// <summary>Seconds played in the markets, over the whole game.</summary>
    public static float PlaySeconds
    {
        get => ReadFiniteFloat(PlayerLocalDataKeys.StatPlaySeconds, 0f);
        set => Store.SetFloat(PlayerLocalDataKeys.StatPlaySeconds, value);
    }

    /// <summary>Every rise of the cash balance, over the whole game.</summary>
    public static float CashEarned
    {
        get => ReadFiniteFloat(PlayerLocalDataKeys.StatCashEarned, 0f);
        set => Store.SetFloat(PlayerLocalDataKeys.StatCashEarned, value);
    }

    /// <summary>Shoppers who paid at a counter, over the whole game.</summary>
    public static int ShoppersServed
    {
        get => Store.GetInt(PlayerLocalDataKeys.StatShoppersServed, 0);
        set => Store.SetInt(PlayerLocalDataKeys.StatShoppersServed, value);
    }

    /// <summary>The last market's last spot was bought and the celebration shown.</summary>
    public static bool AllMarketsOpen
    {
        get => Store.GetInt(PlayerLocalDataKeys.AllMarketsOpen, 0) != 0;
        set => Store.SetInt(PlayerLocalDataKeys.AllMarketsOpen, value ? 1 : 0);
    }
}
