namespace Threefold.Engine.Services;

/// <summary>What an advert's impression earned: the value in millionths of the currency and its code.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
