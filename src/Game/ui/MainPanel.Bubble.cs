using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>The speech bubble: the tutorial's current goal, or a shelf that has stood empty for a while.</summary>
public sealed partial class MainPanel
{
    public const string GoalOpen = "(0/1)";
    public const string GoalDone = "(1/1)";
    public const float BubbleInSeconds = 0.4f;
    public const float BubbleOutSeconds = 0.5f;
    public const float DoneSlideSeconds = 0.3f;
    public const float DoneSlideX = -30f;
    public const float DoneHoldSeconds = 1.7f;

    /// <summary>The speech bubble; shown while its scale is not 0.</summary>
    public RectTransform? guideTips;
    public Text? guideTipsText;

    /// <summary>The mark shown in the bubble when a tutorial goal is met.</summary>
    public GameObject? compeletedSpine;

    /// <summary>The bubble's current run of steps.</summary>
    public TweenHandle guideSeq;

    /// <summary>Goods of empty shelves waiting for the bubble, first in first out.</summary>
    public readonly List<string> toastQueue = new();

    /// <summary>The good whose empty shelf the bubble shows now.</summary>
    public string currentToastProduct = string.Empty;

    private readonly Queue<string> waitingGoals = new();
    private readonly Action<Component?, int> onShowGuideTips;
    private readonly Action<Component?, int> onHideGuideTips;
    private readonly Action<Component?, string> onAddToast;
    private readonly Action<Component?, string> onRemoveToast;
    private readonly Action writeWaitingGoal;
    private readonly Action writeToast;
    private readonly Action showDoneMark;
    private readonly Action showQueuedToast;
    private string pendingToast = string.Empty;
    private Vector3 guideTextRest;

    /// <summary>Whether the bubble shows (its scale is not 0).</summary>
    public bool IsBubbleShown => guideTips != null && guideTips.localScale.X != 0f;

    /// <summary>The text key of the goal shown at tutorial step <paramref name="step"/>; null for steps without one.</summary>
    public static string? GuideGoalKey(int step) => step switch
    {
        GuideController.OpenShopStep => "Walk onto the spot to open your shop",
        1 => "Buy the fish rack",
        2 => "Buy the fish pool",
        6 => "Checkout to customers",
        7 or 8 => "Put the fish in canning machine",
        _ => null,
    };

    /// <summary>The text key of the goal completed at step <paramref name="step"/>; null for steps whose completion shows nothing.</summary>
    public static string? GuideDoneKey(int step) => step == 7 ? null : GuideGoalKey(step);

    /// <summary>The reminder for the empty shelf of <paramref name="product"/> (a class name with a lower-case first letter).</summary>
    public static string ToastText(string product) => DataManager.GetText(MainPanelTexts.Serving) + " " + ProductText(product);

    /// <summary>
    /// The good's name in the language in use. The table's English wording of a good is its key
    /// ("cannedFish"), so English splits the key into words ("canned fish").
    /// </summary>
    public static string ProductText(string product)
    {
        string text = DataManager.GetText(product);
        return text == product ? GalleryScene.EnglishName(product) : text;
    }

    /// <summary>A new tutorial goal: shown after the completion still playing, else at once.</summary>
    private void OnShowGuideTips(Component? sender, int step)
    {
        _ = sender;
        string? key = GuideGoalKey(step);
        if (key == null || guideTips == null || guideTipsText == null)
        {
            return;
        }
        string text = DataManager.GetText(key) + GoalOpen;
        if (text == guideTipsText.text)
        {
            return;
        }
        Sequence seq = guideSeq.TryGet(out TweenBase? running) && running is Sequence playing ? playing : NewGuideSeq();
        waitingGoals.Enqueue(text);
        seq.AppendCallback(writeWaitingGoal);
        seq.Append(guideTips.ScaleTo(1f, BubbleInSeconds));
    }

    /// <summary>The goal is met: the count turns to one of one with the mark, then the bubble shrinks away.</summary>
    private void OnHideGuideTips(Component? sender, int step)
    {
        _ = sender;
        string? key = GuideDoneKey(step);
        if (key == null || guideTips == null || guideTipsText == null)
        {
            return;
        }
        Sequence seq = NewGuideSeq();
        guideTipsText.text = DataManager.GetText(key) + GoalDone;
        seq.Append(guideTipsText.transform.LocalMoveXTo(DoneSlideX, DoneSlideSeconds));
        seq.AppendCallback(showDoneMark);
        seq.AppendInterval(DoneHoldSeconds);
        seq.Append(guideTips.ScaleTo(0f, BubbleOutSeconds));
    }

    /// <summary>A shelf has stood empty: shown at once when the bubble is free, else queued.</summary>
    private void OnAddToastQueue(Component? sender, string product)
    {
        _ = sender;
        if (guideTips == null || guideTipsText == null)
        {
            return;
        }
        if (IsBubbleShown || guideSeq.IsActive)
        {
            toastQueue.Add(product);
            return;
        }
        Sequence seq = NewGuideSeq();
        pendingToast = product;
        seq.AppendCallback(writeToast);
        seq.Append(guideTips.ScaleTo(1f, BubbleInSeconds));
    }

    /// <summary>A shelf got goods again: its reminder leaves the queue, or the bubble and the next reminder takes its place.</summary>
    private void OnRemoveToastQueue(Component? sender, string product)
    {
        _ = sender;
        if (guideTips == null || guideTipsText == null)
        {
            return;
        }
        if (product != currentToastProduct)
        {
            toastQueue.Remove(product);
            return;
        }
        Sequence seq = NewGuideSeq();
        seq.Append(guideTips.ScaleTo(0f, BubbleOutSeconds));
        if (toastQueue.Count > 0)
        {
            string next = toastQueue[0];
            toastQueue.RemoveAt(0);
            guideTipsText.text = ToastText(next);
            currentToastProduct = next;
            seq.Append(guideTips.ScaleTo(1f, BubbleInSeconds));
        }
        else
        {
            // A shelf that reports while the bubble shrinks is queued; it must not wait for a refill that never comes.
            seq.AppendCallback(showQueuedToast);
        }
    }

    /// <summary>Run at the end of a shrink: the first reminder that came in meanwhile takes the bubble.</summary>
    private void ShowQueuedToast()
    {
        if (toastQueue.Count == 0 || guideTips == null)
        {
            return;
        }
        pendingToast = toastQueue[0];
        toastQueue.RemoveAt(0);
        // The run that calls this is ending: a new one takes its place without cutting it short.
        waitingGoals.Clear();
        Sequence seq = Tweens.Sequence();
        guideSeq = seq;
        seq.AppendCallback(writeToast);
        seq.Append(guideTips.ScaleTo(1f, BubbleInSeconds));
    }

    /// <summary>Ends the bubble's current run where it stands and starts a new one.</summary>
    private Sequence NewGuideSeq()
    {
        guideSeq.Kill();
        // A goal still waiting in the run just ended would be lost with it.
        waitingGoals.Clear();
        Sequence seq = Tweens.Sequence();
        guideSeq = seq;
        return seq;
    }

    private void WriteWaitingGoal()
    {
        if (guideTipsText == null || waitingGoals.Count == 0)
        {
            return;
        }
        guideTipsText.transform.localPosition = guideTextRest;
        guideTipsText.text = waitingGoals.Dequeue();
        compeletedSpine?.SetActive(false);
    }

    private void WriteToast()
    {
        if (guideTipsText == null)
        {
            return;
        }
        guideTipsText.transform.localPosition = guideTextRest;
        guideTipsText.text = ToastText(pendingToast);
        currentToastProduct = pendingToast;
        compeletedSpine?.SetActive(false);
    }

    private void ShowDoneMark() => compeletedSpine?.SetActive(true);
}
