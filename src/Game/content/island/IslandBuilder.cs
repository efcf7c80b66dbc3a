using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The island the runner reaches: ground, water, the player's cage and the island camera.</summary>
public static class IslandBuilder
{
    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("AnimalZone", parent);
        var water = new GameObject("Water", root.transform);
        MeshRenderer.Add(water, new MeshBuilder().AddCylinder(new Vector3(0f, -0.6f, 6f), 60f, 0.2f, RenderColor.Hex("#3FB6E8"), 48).ToMesh("Water"),
            new Material(RenderColor.Hex("#3FB6E8"), "Water"));
        var sand = new GameObject("Sand", root.transform);
        MeshRenderer.Add(sand, new MeshBuilder().AddCylinder(new Vector3(0f, -0.35f, 6f), 24f, 0.5f, RenderColor.Hex("#F3DC9B"), 40).ToMesh("Sand"),
            new Material(RenderColor.Hex("#F3DC9B"), "Sand"));
        var grass = new GameObject("Grass", root.transform);
        MeshRenderer.Add(grass, new MeshBuilder().AddCylinder(new Vector3(0f, -0.2f, 6f), 21f, 0.45f, RenderColor.Hex("#8ED36B"), 40).ToMesh("Grass"),
            new Material(RenderColor.Hex("#8ED36B"), "Grass"));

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
