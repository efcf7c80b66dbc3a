namespace Feedlings.Content;

/// <summary>A food item lying on the map, with the kind it starts a run with.</summary>
public readonly record struct FoodPlacement(PathSpot spot, TypeItem kind);
