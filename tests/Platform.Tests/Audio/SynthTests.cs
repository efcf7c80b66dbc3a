/*
 * Checks the generated sounds by measuring their samples: length, peak, edges and pitch. Pitch is
 * read by counting zero crossings, two for each cycle of a sine, so a frequency is the count
 * divided by two and by the window's length in seconds. The remaining tests cover joining and
 * mixing clips, the repeatability of noise, the envelope's curve and refused arguments.
 */
namespace Feedlings.Platform.Tests;

public class SynthTests
{
    static int ZeroCrossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++)
        {
            // Zero counts as positive here, so a silent stretch gives no crossings, and neither
            // does a wave that touches zero from above.
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// A sound that begins or ends far from zero is heard as a click, so both outer samples must
    /// lie within 0.02 of it. The clip must not be empty.
    /// </summary>
    static void AssertCleanEdges(AudioClip c)
    {
        Assert.True(MathF.Abs(c.samples[0]) < 0.02f, "starts with a click");
        Assert.True(MathF.Abs(c.samples[^1]) < 0.02f, "ends with a click");
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Noise)]
    public void Tone_has_its_length_peak_and_soft_edges(Wave wave)
    {
        AudioClip c = Synth.Tone("blip", 660f, 0.25f, wave, Envelope.Pluck);
        // 0.25 s at 22050 samples per second is 5512.5, and the fraction is dropped. Another
        // sample rate needs another number here.
        Assert.Equal(5512, c.samples.Length);
        Assert.Equal(Synth.SampleRate, c.sampleRate);
        Assert.Equal(Synth.Peak, Synth.PeakOf(c), 4);
        AssertCleanEdges(c);
    }

    [Fact]
    public void Tone_sounds_at_its_frequency()
    {
        AudioClip c = Synth.Tone("a4", 440f, 1f, Wave.Sine, Envelope.Flat);
        // 440 cycles in one second cross zero about 880 times. The range leaves room for the ends
        // of the clip.
        Assert.InRange(ZeroCrossings(c.samples, 0, c.samples.Length), 876, 882);
    }

    [Fact]
    public void Sweep_glides_from_its_start_to_its_end_frequency()
    {
        AudioClip c = Synth.Sweep("rise", 200f, 800f, 1f, Wave.Sine, Envelope.Flat);
        // A tenth of the one-second clip is 0.1 s, the divisor used below. The ranges are wide
        // because the pitch moves inside each window: a linear glide would average 230 Hz in the
        // first tenth and 770 Hz in the last.
        int q = c.samples.Length / 10;
        float startHz = ZeroCrossings(c.samples, 0, q) / 2f / 0.1f;
        float endHz = ZeroCrossings(c.samples, c.samples.Length - q, c.samples.Length) / 2f / 0.1f;
        Assert.InRange(startHz, 190f, 240f);
        Assert.InRange(endHz, 700f, 810f);
    }

    [Fact]
    public void Sequence_lays_notes_end_to_end_with_rests()
    {
        // A frequency of 0 is a rest. Each slot is 0.1 s of note plus a 0.02 s gap, hence the
        // stride of 0.12 s, and the rest's whole slot must hold exact zeros.
        float[] notes = { Synth.NoteHz(60), 0f, Synth.NoteHz(67) };
        AudioClip c = Synth.Sequence("arp", notes, 0.1f, Wave.Triangle, Envelope.Pluck, 0.02f);
        int stride = (int)(0.12f * Synth.SampleRate);
        Assert.Equal(3 * stride, c.samples.Length);
        for (int i = stride; i < 2 * stride; i++)
        {
            Assert.Equal(0f, c.samples[i]);
        }
        Assert.True(Synth.PeakOf(new AudioClip("n1", c.samples[..stride], Synth.SampleRate)) > 0.3f);
        Assert.True(Synth.PeakOf(new AudioClip("n3", c.samples[(2 * stride)..], Synth.SampleRate)) > 0.3f);
        Assert.Equal(261.6256f, Synth.NoteHz(60), 3);
    }

    [Fact]
    public void Mix_is_as_long_as_the_longest_and_normalised()
    {
        AudioClip low = Synth.Tone("low", 110f, 0.5f, Wave.Sine, Envelope.Soft);
        AudioClip high = Synth.Tone("high", 880f, 0.2f, Wave.Sine, Envelope.Soft);
        AudioClip m = Synth.Mix("both", low, high);
        Assert.Equal(low.samples.Length, m.samples.Length);
        // Two tones that each reach the peak could exceed it when summed, so the mix has to be
        // scaled back to it.
        Assert.Equal(Synth.Peak, Synth.PeakOf(m), 4);
        AssertCleanEdges(m);

        AudioClip c = Synth.Concat("then", low, high);
        Assert.Equal(low.samples.Length + high.samples.Length, c.samples.Length);
    }

    [Fact]
    public void Mix_refuses_other_sample_rates()
    {
        AudioClip a = Synth.Tone("a", 440f, 0.1f, Wave.Sine, Envelope.Flat);
        var b = new AudioClip("b", new float[100], 44100);
        // Assert.Throws accepts this exact type and not a derived one. The first call mixes two
        // sample rates, and the second passes two numbers for a single clip.
        Assert.Throws<ArgumentException>(() => Synth.Mix("x", a, b));
        Assert.Throws<ArgumentException>(() => Synth.Mix("x", new[] { a }, new[] { 1f, 2f }));
    }

    [Fact]
    public void Noise_is_repeatable_and_its_cutoff_shapes_it()
    {
        AudioClip a = Synth.Noise("thud", 0.3f, Envelope.Hit, 200f, 200f, seed: 3);
        AudioClip b = Synth.Noise("thud", 0.3f, Envelope.Hit, 200f, 200f, seed: 3);
        AudioClip other = Synth.Noise("thud", 0.3f, Envelope.Hit, 200f, 200f, seed: 4);
        AudioClip bright = Synth.Noise("hiss", 0.3f, Envelope.Hit, 8000f, 8000f, seed: 3);
        // The arrays are compared sample by sample, so the same seed must give identical noise.
        // Seed 4 differs from seed 3 in nothing but the seed.
        Assert.Equal(a.samples, b.samples);
        Assert.NotEqual(a.samples, other.samples);
        Assert.True(ZeroCrossings(bright.samples, 0, bright.samples.Length) > 4 * ZeroCrossings(a.samples, 0, a.samples.Length));
        Assert.Equal(Synth.Peak, Synth.PeakOf(a), 4);
        AssertCleanEdges(a);
    }

    [Fact]
    public void Envelope_rises_holds_and_fades()
    {
        // Rises to 1 in 0.1 s, falls to 0.5 in the next 0.1 s, holds, then fades over the last 0.2
        // s of the note. Halfway points show the straight lines: 0.15 s lies midway between 1 and
        // 0.5, giving 0.75, and 0.9 s is half through the fade, giving 0.25.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.LevelAt(0f, 1f));
        Assert.Equal(0.5f, env.LevelAt(0.05f, 1f), 4);
        Assert.Equal(1f, env.LevelAt(0.1f, 1f), 4);
        Assert.Equal(0.75f, env.LevelAt(0.15f, 1f), 4);
        Assert.Equal(0.5f, env.LevelAt(0.5f, 1f), 4);
        Assert.Equal(0.25f, env.LevelAt(0.9f, 1f), 4);
        Assert.Equal(0f, env.LevelAt(1f, 1f));
        // A note shorter than its edges still rises and falls.
        Assert.True(env.LevelAt(0.1f, 0.2f) > 0.5f);
    }

    [Fact]
    public void Zero_duration_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Tone("x", 440f, 0f, Wave.Sine, Envelope.Flat));
    }
}
