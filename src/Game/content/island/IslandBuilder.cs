using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The island the runner reaches: ground, water, the player's cage and the island camera.</summary>
public static class IslandBuilder
{
    public const float IslandRadius = 26f;
    // the island's centre lies ahead of its origin, so its near shore meets the end of the bridge walk
    public const float IslandCentreZ = 9f;
    // a caged monster stands about 2.6 tall (size preset 3)
    public const float CageRadius = 2.6f;

    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("AnimalZone", parent);
        GameObject land = IslandLooks.BuildIsland(IslandRadius, root.transform);
        land.transform.localPosition = new Vector3(0f, 0f, IslandCentreZ);
        // the walkable top of the island: the capsule mover stands on it in joystick mode
        var floor = new GameObject("Floor", root.transform);
        floor.transform.localPosition = new Vector3(0f, -0.5f, IslandCentreZ);
        floor.AddComponent<BoxCollider>().size = new Vector3(2f * IslandRadius, 1f, 2f * IslandRadius);

        var cage = new GameObject("CagePlayer", root.transform);
        cage.transform.localPosition = new Vector3(-6f, 0f, 9f);
        cage.transform.localRotation = Quat.Euler(0f, 150f, 0f);
        GameObject cageLook = IslandLooks.BuildCage(CageRadius, cage.transform);
        CageMonsterManager playerCage = cage.AddComponent<CageMonsterManager>();
        playerCage.posMonster = cageLook.transform.Find("PosMonster") ?? cage.transform;

        var camGo = new GameObject("CameraGameTrainer", root.transform);
        camGo.transform.localPosition = Tuning.islandCameraPosition;
        camGo.transform.localRotation = Quat.LookRotation(Tuning.islandCameraLookAt - Tuning.islandCameraPosition);
        VirtualCamera cam = camGo.AddComponent<VirtualCamera>();
        cam.priority = 20;
        cam.fieldOfView = Tuning.islandCameraFieldOfView;
        camGo.SetActive(false);
        return root;
    }
}
