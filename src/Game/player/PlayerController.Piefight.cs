using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using Corvel.Engine.Rendering;
using Corvel.Engine.Timing;

namespace CorvelPlaza.Player;

/// <summary>
/// The thief chase: the hands hold the net instead of the goods, giving, taking and paying wait,
/// and the capture trigger in front of the player catches the thief. A chase that has ended neither
/// way after <see cref="PiefightTimeout"/> ends as an escape, so the net never stays on.
/// </summary>
public sealed partial class PlayerController
{
    public const int ThiefReward = 50;
    public const float CatchEffectSeconds = 0.15f;
    public const float CatchEndSeconds = 0.5f;
    public const float PiefightTimeout = 30f;

    /// <summary>The net's reach: wide enough to touch a thief running past.</summary>
    public static readonly Vector3 CaptureSize = new(1.8f, 2f, 2.2f);

    /// <summary>The net model.</summary>
    public GameObject? PickpocketNet;

    /// <summary>The capture trigger (<see cref="PlayerCapture"/>), active only during the chase.</summary>
    public GameObject? Capture;

    /// <summary>The market's thief; it registers itself when it starts.</summary>
    public IThief? Thief;

    private Action? catchEffect;
    private Action? endCatch;
    private Action? timeOut;
    private DelayHandle pendingTimeout;
    private bool catching;

    /// <summary>A catch is under way: the thief stands caught until the reward.</summary>
    public bool IsCatching => catching;

    public void EnterPiefight()
    {
        BuildNet();
        IsPiefight = true;
        catching = false;
        PickpocketNet?.SetActive(true);
        Capture?.SetActive(true);
        Actions.Set(BotActionType.IdleNet);
        ShowGoods(false);
        carrying?.Label?.Hide();
        pendingTimeout.Cancel();
        pendingTimeout = Invoke(timeOut ??= TimeOut, PiefightTimeout);
    }

    /// <summary>Ends the chase: caught (<paramref name="success"/>) pays after the catch; an escape ends at once.</summary>
    public void ExitPiefight(bool success)
    {
        if (!IsPiefight || catching)
        {
            return;
        }
        pendingTimeout.Cancel();
        if (!success)
        {
            EndNet();
            return;
        }
        catching = true;
        Actions.Set(BotActionType.Piefight);
        Thief?.Stop();
        Invoke(catchEffect ??= CatchEffect, CatchEffectSeconds);
        Invoke(endCatch ??= EndCatch, CatchEndSeconds);
    }

    private void CatchEffect()
    {
        Replay(thiefEffect);
        Thief?.Reset();
    }

    private void EndCatch()
    {
        catching = false;
        EndNet();
        CollectCash(ThiefReward, Thief?.ThiefTransform);
    }

    private void TimeOut()
    {
        if (!IsPiefight || catching)
        {
            return;
        }
        Thief?.Reset();
        ExitPiefight(false);
    }

    private void EndNet()
    {
        IsPiefight = false;
        PickpocketNet?.SetActive(false);
        Capture?.SetActive(false);
        Actions.Set(Products.Count == 0 ? BotActionType.Idle : BotActionType.IdleTake);
        ShowGoods(true);
        if (carrying?.Label is MaxLabel label && Products.Count > 0 && Products.Count >= MaxProd)
        {
            label.Show(Carrying.MaxPoint);
        }
    }

    private void ShowGoods(bool on)
    {
        for (int i = 0; i < Products.Count; i++)
        {
            Products[i].gameObject.SetActive(on);
        }
    }

    // Made once, on the first chase: most sessions see few thieves.
    private void BuildNet()
    {
        if (PickpocketNet == null)
        {
            ThiefModels.RegisterAll();
            Transform hands = prodTrans ?? model?.transform ?? transform;
            var net = new GameObject("PickpocketNet", World);
            net.transform.SetParent(hands, false);
            net.AddComponent<Renderable>().model = ThiefModels.NetId;
            net.SetActive(false);
            PickpocketNet = net;
        }
        if (Capture == null)
        {
            var capture = new GameObject("Capture", World);
            capture.transform.SetParent(model?.transform ?? transform, false);
            capture.transform.localPosition = new Vector3(0f, 0f, 0.6f);
            BoxCollider box = capture.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.center = new Vector3(0f, CaptureSize.Y * 0.5f, 0f);
            box.size = CaptureSize;
            capture.AddComponent<PlayerCapture>().Player = this;
            capture.SetActive(false);
            Capture = capture;
        }
    }
}
