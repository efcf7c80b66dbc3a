using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The runner: a root scaled so the local lane [−0.6, 0.4] spans the road, the character as its first child,
/// the companion's spot beside it, and a point ahead for the run camera to aim at.
/// </summary>
public static class RunnerBuilder
{
    public static GameObject Build(Transform parent, Joystick joystick, CageMonsterManager playerCage, RunTuning tuning)
    {
        float k = 1f / tuning.runnerScale;
        var root = new GameObject("Runner", parent);
        root.transform.localScale = new Vector3(tuning.runnerScale);
        CharacterControlerPlayer runner = root.AddComponent<CharacterControlerPlayer>();
        runner.speedMove = tuning.speedMove;
        runner.flySpeedFactor = tuning.flySpeedFactor;
        runner.laneMin = tuning.steerMinLocal;
        runner.laneMax = tuning.steerMaxLocal;
        runner.turnLimit = tuning.turnLimitLocal;
        runner.speedRotate = Tuning.speedRotate;
        runner.speedHozizontal = Tuning.speedHozizontal;
        runner.joystick = joystick;

        // first child: the character, standing upright in the path frame (local y runs sideways)
        var character = new GameObject("Character", root.transform) { tag = Tags.Player };
        character.transform.localRotation = Quat.Euler(0f, 0f, 90f);
        CharacterManager cm = character.AddComponent<CharacterManager>();
        CharacterMover mover = character.AddComponent<CharacterMover>();
        mover.radius = tuning.playerRadius * k;
        mover.height = 1.8f * k;
        mover.center = new Vector3(0f, 0.9f * k, 0f);
        mover.stepOffset = 0.3f * k;
        mover.skinWidth = 0.05f * k;
        runner.controller = mover;
        runner.characterManager = cm;

        var lookGo = new GameObject("Look", character.transform);
        lookGo.transform.localScale = new Vector3(k);
        GameObject look = Looks.Character(lookGo.transform);
        cm.aniCharacter = look.GetComponentInChildren<Animator>(true);
        Transform bagAnchor = look.transform.Find("PosBag") ?? look.transform;

        // the bag sits in the character's own units, so bag slots and carried items keep the game's scale
        var posBag = new GameObject("PosBag", character.transform);
        posBag.transform.position = bagAnchor.position;
        cm.posBag = posBag.transform;
        BagLabelBlocker tower = posBag.AddComponent<BagLabelBlocker>();
        tower.character = cm;
        tower.blocker = posBag.AddComponent<LabelBlocker>();
        tower.blocker.enabled = false;

        var stun = new GameObject("FxStun", character.transform);
        stun.transform.localPosition = new Vector3(0f, 2.0f * k, 0f);
        ParticleEmitter fx = stun.AddComponent<ParticleEmitter>();
        fx.playOnAwake = false;
        fx.burstCount = 10;
        fx.lifetimeSeconds = 0.9f;
        fx.speed = 1.2f;
        fx.startSize = 0.22f;
        fx.endSize = 0.05f;
        fx.startColor = RenderColor.Hex("#FFE45C");
        fx.endColor = RenderColor.WithAlpha(RenderColor.Hex("#FFE45C"), 0f);
        cm.fxStun = fx;

        // an obstacle hit: the model stumbles, a bump sounds, dust and splinters burst where it was met
        StunFeedback feedback = character.AddComponent<StunFeedback>();
        feedback.look = lookGo.transform;
        RunSounds.Register(World.Current);
        feedback.clipHit = RunSounds.obstacleHit;
        var hit = new GameObject("FxHit", character.transform);
        ParticleEmitter burst = hit.AddComponent<ParticleEmitter>();
        burst.playOnAwake = false;
        burst.burstCount = 16;
        burst.lifetimeSeconds = 0.55f;
        burst.speed = 3.2f;
        burst.gravity = 7f;
        burst.drag = 1.5f;
        burst.radius = 0.25f;
        burst.startSize = 0.26f;
        burst.endSize = 0.06f;
        burst.startColor = RenderColor.Hex("#FFF3D6");
        burst.endColor = RenderColor.WithAlpha(RenderColor.Hex("#B89A62"), 0f);
        burst.look = ParticleLook.Cube;
        burst.maxParticles = 24;
        feedback.fxHit = burst;
        cm.stunFeedback = feedback;

        var tutorial = new GameObject("ObjTutorial", character.transform);
        tutorial.SetActive(false);
        cm.objTutorial = tutorial;
        cm.cageMyMonster = playerCage;

        // the companion's spot copies the character's local position, so it is the character's sibling
        var posMonster = new GameObject("PosMonster", root.transform);
        posMonster.transform.localPosition = new Vector3(0f, tuning.companionSideLocal, -tuning.companionBehindLocal);
        cm.posMonster = posMonster.transform;

        var lookAhead = new GameObject("LookAhead", root.transform);
        lookAhead.transform.localPosition = new Vector3(0f, 0f, Tuning.runCameraLookAheadUnits * k);
        return root;
    }
}
