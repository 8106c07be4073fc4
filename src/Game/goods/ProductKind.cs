namespace CorvelPlaza.Goods;

/// <summary>The name of kind <typeparamref name="T"/>, looked up once.</summary>
public static class ProductKind<T>
    where T : Product
{
    public static readonly string Name = typeof(T).Name;
}
