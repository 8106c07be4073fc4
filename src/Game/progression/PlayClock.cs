using Corvel.Engine;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>
/// Counts the time played in the markets for the whole game's summary, written every second (not
/// on teardown: at quit the store may already be closed), so at most a second goes uncounted.
/// </summary>
public sealed class PlayClock : Component, IUpdatable
{
    private const float SaveSeconds = 1f;

    private float pending;

    public void Update()
    {
        pending += World.Time.unscaledDeltaTime;
        if (pending >= SaveSeconds)
        {
            Flush();
        }
    }

    private void Flush()
    {
        if (pending > 0f)
        {
            PlayerLocalData.PlaySeconds += pending;
            pending = 0f;
        }
    }
}
