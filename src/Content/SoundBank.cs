using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The game's sounds, synthesized once at start-up: short, soft and friendly.</summary>
public static class SoundBank
{
    public static AudioClip button, win, lose, step, pickItem, monsterEat, monsterUpdateF, monsterUpdateL,
        panelVs, throwBallF, throwBallL, damChan, attMelee, skill1F, skill1C, skill1L, music;

    // true once every clip is made; the first to ask makes them, anyone asking meanwhile waits for that one
    static readonly Lazy<bool> made = new(static () =>
    {
        Make();
        return true;
    });
    static readonly object gate = new();
    static Task making;

    /// <summary>
    /// Starts making the clips on a worker thread (the loading screen does, while its bar fills), so that
    /// registering them when the game scene is built only waits for what is left. Synthesis is pure arithmetic.
    /// </summary>
    public static void MakeInBackground()
    {
        lock (gate)
        {
            making ??= Task.Run(static () => made.Value);
        }
    }

    /// <summary>Makes every clip (once per process) and registers them with the world's audio.</summary>
    public static void Register(World world)
    {
        _ = made.Value;
        foreach (AudioClip c in All())
        {
            if (!world.audio.TryGetClip(c.id, out _))
            {
                world.audio.Register(c);
            }
        }
    }

    public static IEnumerable<AudioClip> All() => new[]
    {
        button, win, lose, step, pickItem, monsterEat, monsterUpdateF, monsterUpdateL, panelVs,
        throwBallF, throwBallL, damChan, attMelee, skill1F, skill1C, skill1L, music,
    };

    static float N(int midi) => Synth.NoteHz(midi);

    static void Make()
    {
        // soft click for buttons
        button = Synth.Mix("button",
            Synth.Tone("button-a", 1400f, 0.05f, Wave.Sine, Envelope.Pluck),
            Synth.Noise("button-b", 0.03f, Envelope.Hit, 6000f, 2000f, 3));
        // bright rising blip for pick-ups
        pickItem = Synth.Sweep("pickItem", 880f, 1760f, 0.09f, Wave.Triangle, Envelope.Pluck);
        // a rising arpeggio for wins and upgrades
        win = Synth.Sequence("win", new[] { N(72), N(76), N(79), N(84), N(88) }, 0.11f, Wave.Triangle, Envelope.Pluck);
        monsterUpdateL = Synth.Sequence("monsterUpdateL", new[] { N(67), N(71), N(74), N(79) }, 0.09f, Wave.Square, Envelope.Pluck);
        monsterUpdateF = Synth.Sweep("monsterUpdateF", 300f, 1200f, 0.5f, Wave.Sine, Envelope.Soft);
        // a low thud and falling tones for a loss
        lose = Synth.Mix("lose",
            Synth.Sequence("lose-a", new[] { N(64), N(60), N(55), N(48) }, 0.16f, Wave.Triangle, Envelope.Soft),
            Synth.Sweep("lose-b", 160f, 50f, 0.35f, Wave.Sine, Envelope.Hit));
        // footsteps: two soft taps per loop
        step = Synth.Concat("step",
            Synth.Noise("step-a", 0.06f, Envelope.Hit, 900f, 300f, 5),
            Synth.Tone("step-gap-a", 0f, 0.14f, Wave.Sine, Envelope.Flat),
            Synth.Noise("step-b", 0.06f, Envelope.Hit, 800f, 250f, 6),
            Synth.Tone("step-gap-b", 0f, 0.14f, Wave.Sine, Envelope.Flat));
        // a chomp: two short noisy bites
        monsterEat = Synth.Concat("monsterEat",
            Synth.Noise("eat-a", 0.07f, Envelope.Hit, 2500f, 600f, 7),
            Synth.Tone("eat-gap", 0f, 0.05f, Wave.Sine, Envelope.Flat),
            Synth.Noise("eat-b", 0.08f, Envelope.Hit, 2200f, 500f, 8));
        panelVs = Synth.Mix("panelVs",
            Synth.Sweep("vs-a", 200f, 900f, 0.35f, Wave.Saw, Envelope.Soft),
            Synth.Noise("vs-b", 0.35f, Envelope.Soft, 1500f, 6000f, 9));
        // whooshes for throws, a thump for landing
        throwBallF = Synth.Noise("throwBallF", 0.3f, Envelope.Soft, 600f, 4000f, 10);
        throwBallL = Synth.Sweep("throwBallL", 220f, 70f, 0.2f, Wave.Sine, Envelope.Hit);
        damChan = Synth.Mix("damChan",
            Synth.Sweep("stomp-a", 120f, 40f, 0.25f, Wave.Sine, Envelope.Hit),
            Synth.Noise("stomp-b", 0.15f, Envelope.Hit, 500f, 150f, 11));
        attMelee = Synth.Mix("attMelee",
            Synth.Noise("melee-a", 0.12f, Envelope.Hit, 5000f, 800f, 12),
            Synth.Sweep("melee-b", 500f, 150f, 0.12f, Wave.Square, Envelope.Hit));
        skill1F = Synth.Sweep("skill1F", 400f, 800f, 0.25f, Wave.Triangle, Envelope.Soft);
        skill1C = Synth.Noise("skill1C", 0.45f, Envelope.Soft, 1000f, 5000f, 13);
        skill1L = Synth.Mix("skill1L",
            Synth.Noise("skill1L-a", 0.3f, Envelope.Hit, 3000f, 300f, 14),
            Synth.Sweep("skill1L-b", 300f, 60f, 0.3f, Wave.Sine, Envelope.Hit));
        // a light looping tune: a gentle major melody over a soft bass
        float[] melody =
        {
            N(72), N(76), N(79), N(76), N(74), N(77), N(81), N(77),
            N(72), N(76), N(79), N(84), N(83), N(79), N(74), 0f,
        };
        float[] bass =
        {
            N(48), N(48), N(55), N(55), N(50), N(50), N(53), N(53),
            N(48), N(48), N(55), N(55), N(55), N(55), N(50), N(50),
        };
        music = Synth.Mix("music", new[]
        {
            Synth.Sequence("music-melody", melody, 0.25f, Wave.Triangle, Envelope.Pluck),
            Synth.Sequence("music-bass", bass, 0.25f, Wave.Sine, Envelope.Soft),
        }, new[] { 0.55f, 0.45f });
    }
}
