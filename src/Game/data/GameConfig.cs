using System;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Data;

/// <summary>The fixed numbers of the game.</summary>
public static class GameConfig
{
    public const bool isGameTest = false;
    public const string producdName = "Corvel Plaza";
    public const string packName = "com.dunmere.corvel.tilework";
    public const string packName_ios = "com.dunmere.corvel.tilework";
    public const string myLocalId = "8888";

    public const string creatorTag = "Creator";
    public const string playerSaverTag = "Saver";
    public const string playerReaderTag = "Reader";
    public const string playerTag = "Player";

    public const float dePlayerSpeed = 14.5f;
    public const float deMoveSpeedPower = 13.5f;
    public const int dePlayerSpeedMaxLevel = 5;
    public const int dePlayerStackMaxLevel = 8;

    public const float deBotSpeed = 10.0f;
    public const int deBotMaxLevel = 5;
    public const int deBotStack = 3;

    public const int deCreatorMaxLevel = 5;
    public const float deCreatorSpeed = 3.0f;
    public const int deCreatorStack = 4;
    public const int deCreatorStackUp = 2;
    public const float deCreatorSpeedUp = 0.4f;
    public const float deCreatorMaxSpeed = 1.0f;
    public const float deCornCreatorSpeed = 1.2f;

    public const int deCustomLimit = 3;

    /// <summary>How many shoppers may head for shelves of one kind at once.</summary>
    public const int deGuestOnContainerMaxCount = 3;

    /// <summary>Shoppers allowed above the limit while the shopper boost runs.</summary>
    public const int deGuestExtra = 3;

    public const int deSpeedLevel = 1;
    public const int dePower = 5;
    public const int maxPower = 5;

    public const int addVideoCoin = 80;
    public const int minVideoReward = 25;
    public const int maxVideoReward = 150;

    // The first run starts with 0 vouchers whatever this says; the save store decides.
    public const int defaultCoin = 100;
    public const int defaultVoucher = 3;

    public const int deVibration = 35;
    public const int maxVibration = 100;

    public const float deBgmVolume = 0.5f;
    public const float deSoundsVolume = 0.5f;

    public const int deThemeID = 0;
    public const int maxTheme = 10;

    /// <summary>Number of markets (map ids 1 to 4).</summary>
    public const int ThemeCount = 4;

    /// <summary>Number of world-map slots.</summary>
    public const int MaxBuildNum = 6;

    /// <summary>Animation trigger of producers and staff at work.</summary>
    public const string WorkTrigger = "Work";

    /// <summary>Animation trigger of producers and staff at rest.</summary>
    public const string IdleTrigger = "Idle";

    /// <summary>Weights for <see cref="Utility.WeightCacl"/>: index 0 with 30, index 1 with 40.</summary>
    public static readonly int[] MaxProdWeight = { 30, 40 };

    /// <summary>Kinds carried at a fixed spot instead of their own offset.</summary>
    public static readonly Type[] OffsetProduct = { typeof(Corn) };

    /// <summary>Price of raising the player's stack level from level n (entry n - 1); 1 = pay by video.</summary>
    public static readonly int[] playerStackCash = { 1, 300, 1, 1200, 1 };

    /// <summary>Price of raising the player's speed level from level n (entry n - 1); 1 = pay by video.</summary>
    public static readonly int[] playerSpeedCash = { 15, 1, 200, 1 };

    /// <summary>Supported interface languages, in this order.</summary>
    public static readonly string[] languages = { "en", "de", "fr", "hi", "ja", "ko", "pt" };
}
