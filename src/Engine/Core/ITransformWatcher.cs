namespace Corvel.Engine;

/// <summary>Told when a watched transform's world values go stale, so a service re-reads only what moved.</summary>
internal interface ITransformWatcher
{
    void OnTransformChanged(Transform transform);
}
