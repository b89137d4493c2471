namespace Engine.Services.Store;

/// <summary>How a store product is sold: a consumable can be bought again once it was acknowledged.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
