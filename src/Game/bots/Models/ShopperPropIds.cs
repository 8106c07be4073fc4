namespace CorvelPlaza.Bots;

/// <summary>Model ids of the shoppers' props and the puff they leave in.</summary>
public static class ShopperPropIds
{
    /// <summary>The shopping cart pushed in front of a shopper with a long list.</summary>
    public const string Cart = "ShopCart";

    /// <summary>The parcel carried out after paying.</summary>
    public const string Parcel = "ShopParcel";

    /// <summary>The puff of smoke a leaving shopper vanishes in.</summary>
    public const string Smoke = "RoleSmoke";
}
