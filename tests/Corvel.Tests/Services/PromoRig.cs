using System;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading;
using BrenwickTools;
using Corvel.Engine;
using Corvel.Tests.Fixtures;

namespace Corvel.Tests.Services;

/// <summary>A promotion manager fed from a <see cref="PromoServer"/>, keeping its files in a fresh temporary folder.</summary>
public abstract class PromoRig : TestWorld
{
    public const string CataloguePath = "/V2/GameAndroid.xml";

    protected PromoRig(TestWorldOptions? options = null)
        : base(options ?? new TestWorldOptions { CaptureLog = true })
    {
        Root = Path.Combine(Path.GetTempPath(), "promo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Folder = Path.Combine(Root, "Promotion", "savePath");
        // The boot scene's service when there is one, so the widgets find it.
        PromoManager? booted = PromoManager.Instance;
        if (booted == null)
        {
            booted = new GameObject("PromoManager", World).AddComponent<PromoManager>();
            Singleton<PromoManager>.SetInstance(booted);
        }
        Promo = booted;
    }

    protected PromoServer Server { get; } = new();

    /// <summary>Holds the promotion folder and nothing else.</summary>
    protected string Root { get; }

    protected string Folder { get; }

    protected PromoManager Promo { get; }

    protected PromoSettings Settings(TimeSpan? timeout = null) => new()
    {
        Catalogue = Server.Url(CataloguePath),
        Folder = Folder,
        AllowLoopbackHttp = true,
        CatalogueCap = 4096,
        MediumCap = 4096,
        Timeout = timeout ?? TimeSpan.FromSeconds(10),
    };

    /// <summary>A catalogue of games given as (package, title) pairs, with media under /m/.</summary>
    protected static string Catalogue(params string[] packages)
    {
        var sb = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<root><games>");
        foreach (string p in packages)
        {
            sb.Append("<gift><title>Title ").Append(p).Append("</title><info>About ").Append(p).Append("</info><packagename>").Append(p)
                .Append("</packagename><icon_imagePath>m/").Append(p).Append("/i.png</icon_imagePath><icon_gifPath>m/").Append(p)
                .Append("/g.gif</icon_gifPath><icon_bannerPath>m/").Append(p).Append("/b.png</icon_bannerPath></gift>");
        }
        return sb.Append("</games></root>").ToString();
    }

    /// <summary>Starts the manager and lets every download it began come home.</summary>
    protected void Begin(PromoSettings? settings = null)
    {
        Promo.Begin(settings ?? Settings());
        Settle();
    }

    protected void Settle()
    {
        var clock = Stopwatch.StartNew();
        Host.RunFrame();
        while (Promo.PendingDownloads > 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            Host.RunFrame();
        }
        if (Promo.PendingDownloads > 0)
        {
            throw new TimeoutException("the promotion downloads did not finish");
        }
    }

    /// <summary>Every file under <see cref="Root"/>, relative to it.</summary>
    protected string[] FilesUnderRoot()
    {
        string[] all = Directory.GetFiles(Root, "*", SearchOption.AllDirectories);
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = Path.GetRelativePath(Root, all[i]).Replace('\\', '/');
        }
        Array.Sort(all, StringComparer.Ordinal);
        return all;
    }

    protected override void Cleanup()
    {
        Server.Dispose();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
