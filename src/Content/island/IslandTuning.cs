using System.Numerics;

namespace Feedlings.Content;

/// <summary>The island's numbers in one readable place: shop prices, rewards, zone sizes and the island camera.</summary>
public static class IslandTuning
{
    // One purchase at any stall: this many items for this many coins. A run brings in a few dozen coins, so a
    // run's takings pay for one or two purchases.
    public const int amoutBuyFood = 5;
    public const int price = 20;

    // The reward of the win panel that ends an island visit (before the multiplier).
    public const int plusMoney = 50;
    // The multiplier arrow's zones, left to right, and the seconds of one sweep across them.
    public static readonly int[] multiplierZones = { 2, 3, 4, 5, 4, 3, 2 };
    public const float multiplierSweepSeconds = 1.1f;

    // Zone rings on the ground (world units).
    public const float feedZoneRadius = 1.3f;
    public const float fightZoneRadius = 1.6f;
    public const float shopZoneRadius = 1.3f;
    public const float convertZoneRadius = 1.15f;
    // How high the progress labels float over their zone, and their letter height.
    public const float labelHeight = 2.4f;
    public const float labelLineGap = 0.75f;
    public const float labelFontSize = 0.62f;

    // The island's edge: an invisible wall this far from the island's centre (the beach ends just inside it).
    public const float edgeRadius = 27.6f;
    public const int edgeSegments = 36;

    // The island camera stays close behind and above the character, in the island's own frame.
    public static readonly Vector3 cameraOffset = new(0f, 12f, -12.5f);
    public const float cameraFieldOfView = 50f;
    public const float cameraDampingSeconds = 0.35f;
    // The upgrade shot: high in front of the cage, looking down past its feeding zones' labels, in the cage's frame
    // (its open front faces +Z).
    public static readonly Vector3 upgradeCameraOffset = new(0f, 7f, 5.5f);
    public static readonly Vector3 upgradeCameraLookAt = new(0f, 1.6f, 0f);
    // The upgrade shot's banner, in the upgrade camera's own frame (4 ahead, toward the top of the picture).
    public static readonly Vector3 upgradeBannerOffset = new(0f, 1.1f, 4f);
    public const float upgradeBannerFontSize = 0.42f;
}
