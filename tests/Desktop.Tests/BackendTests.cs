using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

public class BackendTests
{
    [Fact]
    public void Without_a_device_audio_is_silent_says_so_once_and_keeps_time()
    {
        var log = new Log { sink = null };
        var audio = new RaylibAudioBackend(log, openDevice: false);
        var clip = new AudioClip("blip", new float[4410], 44100);
        int a = audio.CreateVoice();
        int b = audio.CreateVoice();

        audio.Play(a, clip, false, 1f, 1f);
        audio.Play(b, clip, true, 0.5f, 1f);
        audio.Pause(b);
        bool pausedPlays = audio.IsPlaying(b);
        audio.Resume(b);
        audio.Update();

        Assert.Single(log.Lines);
        Assert.Contains("silently", log.Lines.First());
        Assert.False(audio.audible);
        Assert.True(audio.IsPlaying(a));
        Assert.False(pausedPlays);
        Assert.True(audio.IsPlaying(b));
        Thread.Sleep(150);
        Assert.False(audio.IsPlaying(a));
        Assert.True(audio.IsPlaying(b));
        audio.Stop(b);
        Assert.False(audio.IsPlaying(b));
        audio.Dispose();
    }

    [Fact]
    public void Every_engine_key_has_a_window_key()
    {
        var input = new RaylibInputBackend();

        Assert.Equal(Enum.GetValues<Key>().Length - 1, input.mappedKeyCount);
    }

    [Fact]
    public void Engine_and_game_code_never_reference_raylib()
    {
        foreach (System.Reflection.Assembly asm in new[] { typeof(World).Assembly, System.Reflection.Assembly.Load("Feedlings") })
        {
            foreach (System.Reflection.AssemblyName r in asm.GetReferencedAssemblies())
            {
                Assert.DoesNotContain("raylib", r.Name, StringComparison.OrdinalIgnoreCase);
            }
        }
    }
}
