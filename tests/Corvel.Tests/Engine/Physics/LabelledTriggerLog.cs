using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Physics;

namespace Corvel.Tests.Engine.Physics;

/// <summary>Writes every trigger callback into a shared log as "kind label", so two handlers on one object can be told apart.</summary>
internal sealed class LabelledTriggerLog : Component, ITriggerEnterHandler, ITriggerExitHandler, ITriggerStayHandler
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = string.Empty;

    public LabelledTriggerLog Configure(List<string> log, string label)
    {
        Log = log;
        Label = label;
        return this;
    }

    public void OnTriggerEnter(Collider other) => Log.Add("enter " + Label);

    public void OnTriggerExit(Collider other) => Log.Add("exit " + Label);

    public void OnTriggerStay(Collider other) => Log.Add("stay " + Label);
}
