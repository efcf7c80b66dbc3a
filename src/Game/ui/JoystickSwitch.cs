using Feedlings.Platform;

namespace Feedlings;

/// <summary>Shows the on-screen joystick's drag area only while the runner walks the island in joystick mode.</summary>
public sealed class JoystickSwitch : Behaviour
{
    public CharacterControlerPlayer runner;
    public Joystick joystick;

    public override void LateUpdate()
    {
        if (runner == null || joystick == null)
        {
            return;
        }
        bool on = runner.isControlJoystick && runner.gameObject.activeInHierarchy;
        if (joystick.gameObject.activeSelf != on)
        {
            joystick.gameObject.SetActive(on);
        }
    }
}
