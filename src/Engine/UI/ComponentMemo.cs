namespace Corvel.Engine.UI;

/// <summary>
/// One object's first live component of type <typeparamref name="T"/>, looked up again only when the
/// object's components changed or the one found was destroyed: the pointer's hit test asks every
/// widget for the same few parts every frame.
/// </summary>
internal struct ComponentMemo<T>
    where T : Component
{
    private GameObject? owner;
    private int version;
    private T? found;

    public T? Get(GameObject go)
    {
        if (!ReferenceEquals(owner, go) || version != go.ComponentsVersion || (found != null && found.Destroyed))
        {
            owner = go;
            version = go.ComponentsVersion;
            found = go.GetComponent<T>();
        }
        return found;
    }
}
