namespace Corvel.Engine;

/// <summary>Opt-in per-frame update. Components without it cost nothing per frame.</summary>
public interface IUpdatable
{
    void Update();
}
