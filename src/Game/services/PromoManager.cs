using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Timing;
using CorvelPlaza.Core;

namespace BrenwickTools;

/// <summary>
/// The catalogue of other games for the promotion widgets. The catalogue and the media are fetched
/// on a worker into part files and put in place only when complete (the catalogue only when it also
/// reads), so a failed download leaves the cached copy in use; results are applied on the main
/// thread. Nothing here throws into the game: every failure is one log line.
/// </summary>
public sealed partial class PromoManager : Singleton<PromoManager>
{
    public const string NewKeyPrefix = "appIsNew";
    public const string IconSuffix = "_icon_.bytes";
    public const string GifSuffix = "_gif_.bytes";
    public const string BannerSuffix = "_banner_.bytes";

    public readonly List<AppData> appList = new();
    public readonly List<int> indexNums1 = new();
    public readonly List<int> indexNums2 = new();
    public int appIndex = -1;
    public bool isInit;
    public string urlXML = string.Empty;
    public string downUrl = string.Empty;
    public string savePath = string.Empty;
    public string xmlPath = string.Empty;

    // Declared by the toolkit for widgets that listen; nothing raises them.
    public Action? RefreshIcon;
    public Action? RefreshGif;
    public Action? RefreshBanner;

    private readonly Dictionary<string, List<Action>> waiting = new();
    private PromoSettings settings = new();
    private PromoFiles? files;
    private MainThreadQueue? mainThread;
    private bool started;

    static PromoManager()
    {
        GameRuntime.Resetting += static () => Images = null;
    }

    /// <summary>The front end's picture decoder; without one the widgets stay hidden.</summary>
    public static IPromoImageDecoder? Images { get; set; }

    /// <summary>The catalogue as this run uses it.</summary>
    public PromoSettings Settings => settings;

    /// <summary>Whether a package is installed here; on the desktop nothing is.</summary>
    public Func<string, bool> IsInstalled { get; set; } = static _ => false;

    /// <summary>The rotation's dice; tests seed it.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Downloads on their way (the catalogue counts as one).</summary>
    public int PendingDownloads { get; private set; }

    public bool IsOn => files != null;

    public static PromoManager? Instance => GetInstance();

    public override void Init()
    {
        Log.Info("promotion: " + (isInit ? "started again" : "started"));
        isInit = true;
    }

    protected override void Start()
    {
        if (!started)
        {
            Begin(FromConfig());
        }
    }

    /// <summary>Reads the cached catalogue and fetches a fresh one; off (logged once) without an address.</summary>
    public void Begin(PromoSettings use)
    {
        started = true;
        settings = use;
        mainThread = World.Current.Dispatcher;
        files = null;
        appList.Clear();
        indexNums1.Clear();
        indexNums2.Clear();
        if (!use.IsOn)
        {
            Log.Info("promotion off: no catalogue address");
            return;
        }
        if (!use.IsAllowed(use.Catalogue!))
        {
            Log.Warn("promotion off: the catalogue address " + use.Catalogue!.AbsoluteUri + " is not https");
            return;
        }
        var f = new PromoFiles(use.Folder!);
        if (!f.EnsureFolder(out string why))
        {
            Log.Warn("promotion off: the folder " + f.Folder + " cannot be made: " + why);
            return;
        }
        files = f;
        urlXML = use.Catalogue!.AbsoluteUri;
        downUrl = new Uri(use.Catalogue!, "/").AbsoluteUri;
        savePath = f.Folder;
        xmlPath = f.Catalogue;
        ParsePathXml();
        DownloadXML(true);
    }

    /// <summary>Reads the cached catalogue into <see cref="appList"/>, without the games installed here.</summary>
    public void ParsePathXml()
    {
        if (files == null || !File.Exists(xmlPath))
        {
            return;
        }
        appList.Clear();
        try
        {
            using var stream = new FileStream(xmlPath, FileMode.Open, FileAccess.Read, FileShare.Read);
            string? fault = PromoCatalogue.Read(stream, settings.CatalogueCap, appList);
            if (fault != null)
            {
                Log.Error("promotion: the cached catalogue is malformed: " + fault);
            }
        }
        catch (Exception e)
        {
            Log.Error("promotion: the cached catalogue cannot be read: " + e.Message);
        }
        for (int i = 0; i < appList.Count;)
        {
            AppData app = appList[i];
            string? icon = files.Inside(app.packageName + IconSuffix);
            string? gif = files.Inside(app.packageName + GifSuffix);
            string? banner = files.Inside(app.packageName + BannerSuffix);
            if (Installed(app.packageName) || icon == null || gif == null || banner == null)
            {
                // The same index is looked at again: the next game has moved into it.
                appList.RemoveAt(i);
                continue;
            }
            app.iconPath = icon;
            app.gifPath = gif;
            app.bannerPath = banner;
            i++;
        }
        // A rotation over a longer list would name games that are gone.
        if (indexNums1.Count + indexNums2.Count > appList.Count)
        {
            indexNums1.Clear();
            indexNums2.Clear();
        }
        Log.Info("promotion: catalogue read");
    }

    /// <summary>The index of the next game to promote: each game once per round.</summary>
    public int GetAppIndex()
    {
        if (appList.Count == 0)
        {
            Log.Info("promotion: no game to show yet, the catalogue is not read");
            return 0;
        }
        if (indexNums1.Count == 0)
        {
            if (indexNums2.Count == appList.Count)
            {
                indexNums1.AddRange(indexNums2);
            }
            else
            {
                for (int i = 0; i < appList.Count; i++)
                {
                    indexNums1.Add(i);
                }
            }
            indexNums2.Clear();
        }
        int at = indexNums1.Count > 1 ? Random.Next(0, indexNums1.Count - 1) : 0;
        appIndex = indexNums1[at];
        indexNums2.Add(appIndex);
        indexNums1.RemoveAt(at);
        return appIndex;
    }

    /// <summary>True while the player has not clicked the game yet.</summary>
    public bool IsNewApp(string pkg) => PromoCatalogue.IsValidPackage(pkg) && GameRuntime.Store.GetInt(NewKeyPrefix + pkg, 0) == 0;

    public void SetIsNewFasle(string pkg)
    {
        if (PromoCatalogue.IsValidPackage(pkg))
        {
            GameRuntime.Store.SetInt(NewKeyPrefix + pkg, 1);
        }
    }

    public int GetNewAppNum()
    {
        int n = 0;
        for (int i = 0; i < appList.Count; i++)
        {
            if (IsNewApp(appList[i].packageName))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The local file of a medium of <paramref name="app"/>.</summary>
    public static string PathOf(AppData app, PromoMedium medium) => medium switch
    {
        PromoMedium.Icon => app.iconPath,
        PromoMedium.Gif => app.gifPath,
        _ => app.bannerPath,
    };

    private bool Installed(string package)
    {
        try
        {
            return IsInstalled(package);
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static PromoSettings FromConfig()
    {
        var s = new PromoSettings();
        try
        {
            s.Catalogue = CorvelPlaza.Services.ServicesConfig.Current.PromoCatalogue;
        }
        catch (Exception e)
        {
            Log.Warn("promotion off: " + e.Message);
            return s;
        }
        string? save = GameApp.Options.SavePath;
        if (s.Catalogue != null && !string.IsNullOrEmpty(save))
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(save)) ?? ".";
            s.Folder = Path.Combine(dir, "Promotion", "savePath");
        }
        return s;
    }

    private void Post(Action action)
    {
        if (mainThread != null)
        {
            mainThread.Enqueue(action);
        }
    }

    // The closure is made once per download, not per frame.
    private static void Run(Func<Task> work) => _ = Task.Run(work);
}
