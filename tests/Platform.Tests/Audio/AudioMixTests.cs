/*
 * Checks how master, group and source volumes combine into the volume a voice gets, using a silent
 * backend that records what it is told. Voices are numbered in the order the sources first play,
 * so the index passed to the backend depends on the order of the Play calls. The remaining tests
 * cover the clamping of volumes and what the mixer reports when no device exists.
 */
namespace Feedlings.Platform.Tests;

public class AudioMixTests
{
    static AudioClip Clip(string id) => new(id, new float[4410], 44100);

    [Fact]
    public void Master_and_group_volumes_scale_what_plays_at_once()
    {
        var world = World.Create(1);
        var backend = new SilentAudioBackend();
        world.audio.backend = backend;
        var go = new GameObject("Sound");
        AudioSource music = go.AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.group = AudioGroup.Music;
        music.clip = Clip("m");
        music.loop = true;
        music.volume = 0.8f;
        AudioSource effect = new GameObject("Fx").AddComponent<AudioSource>();
        effect.playOnAwake = false;
        effect.clip = Clip("e");
        music.Play();
        effect.Play();

        world.audio.masterVolume = 0.5f;
        world.audio.musicVolume = 0.5f;

        // Music gets 0.8 × 0.5 × 0.5 = 0.2. The effect, at its default volume of 1, takes only the
        // master's 0.5, since the music volume does not touch its group.
        Assert.Equal(0.2f, backend.GetVolume(0), 4);
        Assert.Equal(0.5f, backend.GetVolume(1), 4);
        // a source's own volume change keeps the mix
        music.volume = 0.4f;
        Assert.Equal(0.1f, backend.GetVolume(0), 4);
        world.audio.effectsVolume = 0f;
        Assert.Equal(0f, backend.GetVolume(1), 4);
        // A new Play must take the group's volume too, not just voices already sounding when it
        // changed.
        effect.Play();
        Assert.Equal(0f, backend.GetVolume(1), 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.3f, 0.3f)]
    public void Volumes_stay_between_silence_and_full(float set, float expected)
    {
        var world = World.Create(1);
        world.audio.masterVolume = set;
        Assert.Equal(expected, world.audio.masterVolume);
    }

    [Fact]
    public void A_silent_backend_says_there_is_no_device()
    {
        var world = World.Create(1);
        world.audio.backend = new SilentAudioBackend();
        Assert.False(world.audio.hasDevice);
    }
}
