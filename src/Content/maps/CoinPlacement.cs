namespace Feedlings.Content;

/// <summary>A coin on the map; collecting it adds one to the balance.</summary>
public readonly record struct CoinPlacement(PathSpot spot);
