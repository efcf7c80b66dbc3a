/*
 * Builds the runner's object tree and returns its root, which carries the scale and the
 * CharacterControlerPlayer. Under the root hang a LookAhead point and the turned Character, whose
 * Body child holds the one mesh that is drawn.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The runner: a scaled root that follows the paths, with the character model as its first child.</summary>
public static class RunnerBuilder
{
    public static GameObject Build(Transform parent, Joystick joystick)
    {
        var root = new GameObject("Runner", parent);
        root.transform.localScale = new Vector3(RunTuning.runnerScale);
        CharacterControlerPlayer runner = root.AddComponent<CharacterControlerPlayer>();

        var character = new GameObject("Character", root.transform);
        var lookAhead = new GameObject("LookAhead", root.transform);
        // The root's scale multiplies a child's offset, so dividing first keeps the intended
        // distance: at a scale of 2, 10 units are stored as 5 and come out as 10.
        lookAhead.transform.localPosition = new Vector3(0f, 0f, Tuning.runCameraLookAheadUnits / RunTuning.runnerScale);
        // stands upright in the path frame (local y runs sideways)
        character.transform.localRotation = Quat.Euler(0f, 0f, 90f);
        var body = new GameObject("Body", character.transform);
        // Cancels the root's scale, so the mesh sizes below hold as written.
        body.transform.localScale = new Vector3(1f / RunTuning.runnerScale);
        MeshRenderer.Add(body, new MeshBuilder()
            .AddCapsule(new Vector3(0f, 0.9f, 0f), 0.35f, 1.2f, RenderColor.Hex("#4C8DF6"))
            .AddSphere(new Vector3(0f, 1.75f, 0f), 0.32f, RenderColor.Hex("#FFD2A6"))
            .AddBox(new Vector3(0f, 1.0f, -0.35f), new Vector3(0.55f, 0.6f, 0.3f), RenderColor.Hex("#E9A23B"))
            .ToMesh("Character"), new Material(RenderColor.White, "Character"));
        _ = runner;
        _ = joystick;
        return root;
    }
}
