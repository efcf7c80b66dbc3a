using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// What the island camera follows: the character's position in the frame of the island shown, so the camera
/// keeps one direction over each island (the joystick walks relative to the camera) while it stays close.
/// </summary>
public sealed class IslandCameraRig : Behaviour
{
    public override void LateUpdate()
    {
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        GameManager gm = GameManager.instance;
        if (runner == null || runner.characterManager == null || gm == null || gm.animalZone == null)
        {
            return;
        }
        transform.SetPositionAndRotation(runner.characterManager.transform.position, gm.animalZone.transform.rotation);
    }
}
