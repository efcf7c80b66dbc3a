/*
 * Checks the playback state of an audio source against a silent backend that keeps count of voices
 * and plays. The tests drive time by stepping the world in frames of 1/60 s and then compare the
 * source's own clock and flags with what the backend was told. They cover play and pause, the end
 * of a clip, live settings, activation, and the lifetime of the voice. A source asks the backend
 * for a voice only when it first plays, so voice 0 exists only after a Play.
 */
namespace Feedlings.Platform.Tests;

public class AudioSourceTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds: 2 s gives 2000
    /// samples.
    /// </summary>
    static AudioClip Clip(string id, float seconds) => new(id, new float[(int)(seconds * 1000)], 1000);

    static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
        }
    }

    /// <summary>
    /// The clip is assigned after the component is added, so the source has nothing to start by
    /// itself even though playOnAwake is on by default. Tests therefore begin with a source that is
    /// not playing.
    /// </summary>
    static (World, AudioSource, SilentAudioBackend) Make(float clipSeconds = 2f)
    {
        var world = World.Create(1);
        var backend = new SilentAudioBackend();
        world.audio.backend = backend;
        AudioSource src = new GameObject("Sfx").AddComponent<AudioSource>();
        src.clip = Clip("ding", clipSeconds);
        return (world, src, backend);
    }

    [Fact]
    public void Play_pause_unpause_and_play_again_from_the_start()
    {
        var (world, src, _) = Make();
        Assert.False(src.isPlaying);
        src.Play();
        Assert.True(src.isPlaying);
        // 30 frames of 1/60 s move the clock to 0.5 s; the same 30 frames while paused must leave
        // it there.
        Step(world, 30);
        Assert.Equal(0.5f, src.time, 3);

        src.Pause();
        Assert.False(src.isPlaying);
        Step(world, 30);
        Assert.Equal(0.5f, src.time, 3);

        src.UnPause();
        Step(world, 15);
        Assert.True(src.isPlaying);
        Assert.Equal(0.75f, src.time, 3);

        // Play on a paused source starts over from 0, where UnPause would have carried on from
        // 0.75.
        src.Pause();
        src.Play();
        Assert.True(src.isPlaying);
        Assert.Equal(0f, src.time);

        src.Stop();
        Assert.False(src.isPlaying);
        Assert.Equal(0f, src.time);
    }

    [Fact]
    public void Sound_ends_at_the_clip_end_unless_looping()
    {
        var (world, src, _) = Make(clipSeconds: 0.5f);
        src.Play();
        // 29 frames are 0.483 s, just short of the 0.5 s clip, and two more pass its end. Stopping
        // there also rewinds the clock to 0.
        Step(world, 29);
        Assert.True(src.isPlaying);
        Step(world, 2);
        Assert.False(src.isPlaying);
        Assert.Equal(0f, src.time);

        src.loop = true;
        src.Play();
        // 36 frames are 0.6 s, so a looping 0.5 s clip has wrapped once and reads 0.1.
        Step(world, 36);
        Assert.True(src.isPlaying);
        Assert.Equal(0.1f, src.time, 3);
    }

    [Fact]
    public void Time_runs_on_unscaled_time_at_the_pitch_rate()
    {
        var (world, src, _) = Make();
        // With the scale at 0, game time stands still, yet 0.5 s of real frames at pitch 2 still
        // advance the clip by 1 s.
        world.time.timeScale = 0f;
        src.pitch = 2f;
        src.Play();
        Step(world, 30);
        Assert.Equal(1f, src.time, 3);
    }

    [Fact]
    public void Voice_is_made_on_first_play_and_reused()
    {
        var (_, src, backend) = Make();
        Assert.Equal(0, backend.voiceCount);
        // Set before any voice exists, so the value has to be handed over when the voice is made.
        // The Pause that follows must not create one.
        src.volume = 0.3f;
        src.Pause();
        Assert.Equal(0, backend.voiceCount);
        src.Play();
        src.Play();
        Assert.Equal(1, backend.voiceCount);
        Assert.Equal(2, backend.playCount);
        Assert.Equal(0.3f, backend.GetVolume(0));
    }

    [Fact]
    public void Settings_apply_live_to_the_sounding_voice()
    {
        var (_, src, backend) = Make();
        src.Play();
        src.volume = 0.7f;
        src.pitch = 1.5f;
        src.loop = true;
        Assert.Equal(0.7f, backend.GetVolume(0));
        Assert.Equal(1.5f, backend.GetPitch(0));
        Assert.True(backend.GetLoop(0));
        // Out of range on purpose: the setter limits the stored volume to 1.
        src.volume = 3f;
        Assert.Equal(1f, src.volume);
    }

    [Fact]
    public void New_clip_cuts_the_old_sound()
    {
        var (_, src, backend) = Make();
        src.Play();
        // Assigning a clip stops the sound but keeps the voice, so the next Play puts the new clip
        // on voice 0.
        src.clip = Clip("other", 1f);
        Assert.False(src.isPlaying);
        src.Play();
        Assert.Equal("other", backend.GetClip(0).id);
        Assert.Equal(1, backend.CountPlays("other"));
        Assert.Equal(1, backend.CountPlays("ding"));
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_stops_when_it_hides()
    {
        var world = World.Create(1);
        var backend = new SilentAudioBackend();
        world.audio.backend = backend;
        AudioClip tune = Clip("tune", 4f);
        // The template wires the clip before the object wakes, which is what lets playOnAwake
        // start it on Instantiate.
        var template = new Template("Music", parent =>
        {
            var go = new GameObject("Music", parent);
            AudioSource s = go.AddComponent<AudioSource>();
            s.clip = tune;
            s.loop = true;
            return go;
        });
        GameObject music = template.Instantiate();
        AudioSource src = music.GetComponent<AudioSource>();
        Assert.True(src.isPlaying);
        Step(world, 60);
        Assert.Equal(1f, src.time, 3);

        // Hiding the object stops the sound rather than pausing it, so showing it again starts
        // from 0 and not from 1 s.
        music.SetActive(false);
        Assert.False(src.isPlaying);
        music.SetActive(true);
        Assert.True(src.isPlaying);
        Assert.Equal(0f, src.time);

        // The flag is read again on each activation, so clearing it later also prevents the
        // restart.
        src.playOnAwake = false;
        music.SetActive(false);
        music.SetActive(true);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Inactive_source_does_not_play_and_a_destroyed_one_frees_its_voice()
    {
        var (world, src, backend) = Make();
        src.gameObject.SetActive(false);
        // Play on an inactive object is ignored and is not saved up for when the object is shown.
        src.Play();
        Assert.False(src.isPlaying);
        src.gameObject.SetActive(true);
        src.Play();
        // The voice is released during the Destroy call, as no frame is stepped before the checks.
        GameObject.Destroy(src.gameObject);
        Assert.True(backend.IsReleased(0));
        Assert.False(backend.IsPlaying(0));
    }

    [Fact]
    public void Changing_the_backend_opens_a_fresh_voice()
    {
        var (world, src, first) = Make();
        src.Play();
        var second = new SilentAudioBackend();
        // Voices belong to the backend that made them, so a swap stops the source, and its next
        // Play opens voice 0 on the new one.
        world.audio.backend = second;
        Assert.False(src.isPlaying);
        src.Play();
        Assert.Equal(1, second.voiceCount);
        Assert.True(second.IsPlaying(0));
    }

    [Fact]
    public void Clips_are_found_by_id()
    {
        var world = World.Create(1);
        AudioClip c = Clip("click", 0.1f);
        world.audio.Register(c);
        Assert.Same(c, world.audio.GetClip("click"));
        // An unknown id throws instead of returning null, so a misspelt name shows up at the
        // lookup.
        Assert.Throws<KeyNotFoundException>(() => world.audio.GetClip("clik"));
    }
}
