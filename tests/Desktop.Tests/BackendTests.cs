/*
 * Checks the desktop backends with neither an audio device nor a window. The audio tests pass in a
 * clock that reads a local variable, so moving `now` forward plays time without waiting. The
 * others cover the key map, the latch that carries short clicks over to the next step, and the
 * symbol lookup in library files. Each test builds its own objects, so they can run in any order.
 */
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

public class BackendTests
{
    [Fact]
    public void Without_a_device_audio_is_silent_says_so_once_and_keeps_time()
    {
        var log = new Log { sink = null };
        double now = 100.0;
        var audio = new RaylibAudioBackend(log, openDevice: false, clockSeconds: () => now);
        // a tenth of a second long
        var clip = new AudioClip("blip", new float[4410], 44100);
        int a = audio.CreateVoice();
        int b = audio.CreateVoice();

        audio.Play(a, clip, false, 1f, 1f);
        audio.Play(b, clip, true, 0.5f, 1f);
        audio.Pause(b);
        bool pausedPlays = audio.IsPlaying(b);
        audio.Resume(b);
        audio.Update();

        // Two voices have been played by now, yet the log holds a single line.
        Assert.Single(log.Lines);
        Assert.Contains("silently", log.Lines.First());
        Assert.False(audio.audible);
        Assert.True(audio.IsPlaying(a));
        Assert.False(pausedPlays);
        Assert.True(audio.IsPlaying(b));
        // The clip lasts 4410 / 44100 = 0.1 s, so voice a still plays at 0.09 s and has ended at
        // 0.11 s, while the looping voice b runs on until it is stopped.
        now += 0.09;
        Assert.True(audio.IsPlaying(a));
        now += 0.02;
        Assert.False(audio.IsPlaying(a));
        Assert.True(audio.IsPlaying(b));
        audio.Stop(b);
        Assert.False(audio.IsPlaying(b));
        audio.Dispose();
    }

    /// <summary>
    /// The bounds lie 0.01 s either side of the clip's length divided by pitch: 0.1 s at pitch 1,
    /// 0.05 s at pitch 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.09, 0.11)]
    [InlineData(2f, 0.04, 0.06)]
    public void A_silent_voice_ends_after_its_clip_at_its_pitch_not_counting_the_pause(float pitch, double stillPlaying, double ended)
    {
        double now = 5.0;
        var audio = new RaylibAudioBackend(new Log { sink = null }, openDevice: false, clockSeconds: () => now);
        var clip = new AudioClip("blip", new float[4410], 44100);
        int v = audio.CreateVoice();

        audio.Play(v, clip, false, 1f, pitch);
        now += stillPlaying / 2;
        audio.Pause(v);
        // The pause is far longer than the clip, so a backend that counted it would report the
        // voice as ended at the next check.
        now += 3.0;
        audio.Resume(v);
        now += stillPlaying / 2;
        Assert.True(audio.IsPlaying(v));
        now += ended - stillPlaying;
        Assert.False(audio.IsPlaying(v));
    }

    [Fact]
    public void Every_engine_key_has_a_window_key()
    {
        var input = new RaylibInputBackend();

        // Exactly one Key value may go without a mapping; adding a key to the enum without mapping
        // it fails here.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, input.mappedKeyCount);
    }

    [Fact]
    public void A_click_inside_frames_that_ran_no_step_still_reads_held_for_one_frame()
    {
        var latch = new PressLatch();
        // down in one drawn frame with no step, up by the next: the step after sees it held once
        latch.Poll(pressedThisPoll: true);
        // A later poll without a press must not wipe the one still waiting to be sampled.
        latch.Poll(pressedThisPoll: false);

        Assert.True(latch.Sample(downNow: false));
        // The first sample used up the stored press, so the click reads as held only once.
        Assert.False(latch.Sample(downNow: false));
    }

    [Fact]
    public void A_press_already_sampled_is_not_seen_again_after_its_release()
    {
        var latch = new PressLatch();
        latch.Poll(pressedThisPoll: true);
        Assert.True(latch.Sample(downNow: true));
        latch.Poll(pressedThisPoll: false);

        // This true comes from downNow alone; the false after it shows that the first sample had
        // already consumed the press.
        Assert.True(latch.Sample(downNow: true));
        Assert.False(latch.Sample(downNow: false));
    }

    [Fact]
    public void The_linux_raylib_keeps_the_functions_the_click_hook_needs()
    {
        string lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(lib), lib + " is missing");

        // The results follow the order of the names, and a name that isn't found gives 0 in its
        // place rather than failing the whole call.
        ulong[] at = ElfSymbols.Find(lib, "glfwSetMouseButtonCallback", "GetWindowHandle", "NoSuchFunctionAnywhere");

        Assert.NotNull(at);
        Assert.NotEqual(0UL, at[0]);
        Assert.NotEqual(0UL, at[1]);
        // Different addresses rule out a lookup that gives the same answer for every name it
        // finds.
        Assert.NotEqual(at[0], at[1]);
        Assert.Equal(0UL, at[2]);
    }

    [Fact]
    public void A_file_that_is_not_a_library_has_no_symbols()
    {
        string path = Path.GetTempFileName();
        try
        {
            // The text is longer than 64 bytes, so the file has to be turned down for its content,
            // not for being too short. The answer is then null, not an array of zeros.
            File.WriteAllText(path, "not an ELF file, only text that is long enough to hold a header of sixty-four bytes");

            Assert.Null(ElfSymbols.Find(path, "GetWindowHandle"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
