/*
 * Turns trigger callbacks into lines of text; recorders given the same list show the order of
 * calls across objects.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Physics;

namespace Corvel.Tests.Engine.Physics;

/// <summary>Writes every trigger callback its object gets into a shared log as "kind self&lt;-other".</summary>
internal sealed class TriggerRecorder : Component, ITriggerEnterHandler, ITriggerExitHandler, ITriggerStayHandler
{
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// Off unless set, so long contacts add no lines.
    /// </summary>
    public bool RecordStays { get; set; }

    public System.Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        // Written before OnEnter runs, so the line comes ahead of anything that callback causes.
        Log.Add("enter " + Name + "<-" + other.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Log.Add("exit " + Name + "<-" + other.Name);

    public void OnTriggerStay(Collider other)
    {
        if (RecordStays)
        {
            Log.Add("stay " + Name + "<-" + other.Name);
        }
    }
}
