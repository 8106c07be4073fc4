using System;
using System.Globalization;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace BrenwickTools.SDK;

/// <summary>
/// The house clip, played when no network advertisement can be: its caps and counters. Breaks
/// (interstitials) are capped as the counters allow within a day; rewarded requests are not
/// capped, because on the desktop the clip is the only video there is and a day's cap would
/// lock every video-priced step. The counters go up only when a clip closes, here, from the
/// player's answer, so nothing else may raise them.
/// </summary>
public sealed class OurAdsManager
{
    private static OurAdsManager? instance;

    private bool playing;

    static OurAdsManager()
    {
        GameRuntime.Resetting += static () => instance = null;
    }

    public OurAdsManager(Func<DateTime>? clock = null)
    {
        Clock = clock ?? (static () => DateTime.Now);
    }

    /// <summary>The run's manager, made on first use.</summary>
    public static OurAdsManager Instance => instance ??= new OurAdsManager();

    /// <summary>Local time, read for every cap decision (tests set their own).</summary>
    public Func<DateTime> Clock { get; set; }

    /// <summary>The clip's screen, installed by the game; without one every request answers false.</summary>
    public IHouseAdPlayer? Player { get; set; }

    /// <summary>Shows a short notice on the tip line (installed with the services).</summary>
    public Action<string, float> ShowNotice { get; set; } = static (_, _) => { };

    public int dailyWatchCount => Store.GetInt(PlayerLocalDataKeys.DailyWatchOurAdsCount, 0);

    public string lastDailyWatchOurAdsTime => Store.GetString(PlayerLocalDataKeys.LastDailyWatchOurAdsTime, "0");

    public int dailyInterstitialCount => Store.GetInt(PlayerLocalDataKeys.DailyInterstitialOurAdsCount, 0);

    public string lastDailyInterstitialOurAdsTime => Store.GetString(PlayerLocalDataKeys.LastDailyInterstitialOurAdsTime, "0");

    private static IKeyValueStore Store => GameRuntime.Store;

    /// <summary>The local time as the number yyyyMMddHHmm (twelve digits: past the range of an int).</summary>
    public static long ClockValue(DateTime time) =>
        (time.Year * 100_000_000L) + (time.Month * 1_000_000L) + (time.Day * 10_000L) + (time.Hour * 100L) + time.Minute;

    /// <summary>The clip is on screen.</summary>
    public bool IsAdShowing() => playing || (Player?.IsShowing ?? false);

    /// <summary>Whether a break may be played now by the interstitial counter's caps.</summary>
    public bool IsCanShowInterstitial()
    {
        if (Player == null || IsAdShowing())
        {
            return false;
        }
        long now = ClockValue(Clock());
        long last = ReadClock(lastDailyInterstitialOurAdsTime);
        if (IsNewDay(last, now))
        {
            return true;
        }
        int count = dailyInterstitialCount;
        return (now - last > 1 || count == 0) && count < 3;
    }

    /// <summary>Plays the clip as a break, unless the day's caps refuse it; <paramref name="callback"/> gets true when it ended.</summary>
    public void ShowInterstitial(Action<bool> callback)
    {
        long now = ClockValue(Clock());
        long last = ReadClock(lastDailyInterstitialOurAdsTime);
        if (IsNewDay(last, now))
        {
            Store.SetInt(PlayerLocalDataKeys.DailyInterstitialOurAdsCount, 0);
        }
        else
        {
            int count = dailyInterstitialCount;
            if ((now - last < 2 && count > 0) || (now - last >= 2 && count > 2))
            {
                callback(false);
                return;
            }
        }
        IHouseAdPlayer? player = Player;
        if (player == null || IsAdShowing())
        {
            callback(false);
            return;
        }
        Store.SetString(PlayerLocalDataKeys.LastDailyInterstitialOurAdsTime, now.ToString(CultureInfo.InvariantCulture));
        Play(player, HouseAdType.INTER, callback);
    }

    /// <summary>Plays the clip as a rewarded video; refused (false, with the tip) only while it is on screen already or without a screen.</summary>
    public void ShowRewardedAd(Action<bool> callback)
    {
        IHouseAdPlayer? player = Player;
        if (player == null || IsAdShowing())
        {
            ShowNotice(GameTexts.Get(AdController.NoVideoText), AdController.NoticeSeconds);
            callback(false);
            return;
        }
        long now = ClockValue(Clock());
        if (IsNewDay(ReadClock(lastDailyWatchOurAdsTime), now))
        {
            Store.SetInt(PlayerLocalDataKeys.DailyWatchOurAdsCount, 0);
        }
        Store.SetString(PlayerLocalDataKeys.LastDailyWatchOurAdsTime, now.ToString(CultureInfo.InvariantCulture));
        Play(player, HouseAdType.VIDEO, callback);
    }

    public void UpdateDailyInterstitialOurAdsCount() =>
        Store.SetInt(PlayerLocalDataKeys.DailyInterstitialOurAdsCount, dailyInterstitialCount + 1);

    public void UpdateDailyWatchOurAdsCount() =>
        Store.SetInt(PlayerLocalDataKeys.DailyWatchOurAdsCount, dailyWatchCount + 1);

    // Nothing recorded, or another day than today. A day ahead of the clock (the clock was set
    // back) counts as another day too, or breaks would stay capped until that date came round.
    private static bool IsNewDay(long last, long now) => last <= 0 || last / 10_000 != now / 10_000;

    // A value that does not read as a clock value counts as nothing recorded.
    private static long ReadClock(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long value) ? value : 0;

    private void Play(IHouseAdPlayer player, HouseAdType type, Action<bool> callback)
    {
        playing = true;
        bool answered = false;
        player.Play(type, ok =>
        {
            // One answer per clip, whatever the screen does.
            if (answered)
            {
                return;
            }
            answered = true;
            playing = false;
            if (type == HouseAdType.INTER)
            {
                UpdateDailyInterstitialOurAdsCount();
            }
            else if (ok)
            {
                UpdateDailyWatchOurAdsCount();
            }
            callback(ok);
        });
    }
}
