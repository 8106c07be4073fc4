using Corvel.Engine;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>Counts the time played in the markets for the whole game's summary, written every few seconds and on leaving.</summary>
public sealed class PlayClock : Component, IUpdatable
{
    private const float SaveSeconds = 5f;

    private float pending;

    public void Update()
    {
        pending += World.Time.unscaledDeltaTime;
        if (pending >= SaveSeconds)
        {
            Flush();
        }
    }

    protected override void OnDestroy() => Flush();

    private void Flush()
    {
        if (pending > 0f)
        {
            PlayerLocalData.PlaySeconds += pending;
            pending = 0f;
        }
    }
}
