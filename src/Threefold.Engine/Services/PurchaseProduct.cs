namespace Threefold.Engine.Services;

/// <summary>A product of the store: its id, its price as the store writes it for the user ("1,99 €"), and whether it can be bought.</summary>
public sealed record PurchaseProduct(string Id, string LocalizedPriceText, bool AvailableToPurchase);
