namespace Feedlings.Platform;

/// <summary>
/// Plays one clip at a time on its own voice; a new <see cref="Play"/> cuts the previous sound.
/// The voice is opened lazily on first use. With <see cref="playOnAwake"/> the clip starts each time the
/// source becomes active and enabled; leaving the active hierarchy stops it. Audio runs on unscaled time,
/// so a paused game (time scale 0) keeps its sounds going.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip clip_;
    bool loop_;
    float volume_ = 1f;
    float pitch_ = 1f;
    int voice = -1;
    IAudioBackend voiceBackend;
    int voiceGeneration;

    /// <summary>Which volume setting applies to this source besides the master volume.</summary>
    public AudioGroup group = AudioGroup.Effects;

    /// <summary>Start the clip when the source becomes active (content's background music).</summary>
    public bool playOnAwake = true;

    /// <summary>The clip to play. Assigning a different clip stops the current sound.</summary>
    public AudioClip clip
    {
        get => clip_;
        set
        {
            if (value == clip_)
            {
                return;
            }
            if (HasVoice)
            {
                voiceBackend.Stop(voice);
            }
            clip_ = value;
        }
    }

    /// <summary>Start again at the end of the clip.</summary>
    public bool loop
    {
        get => loop_;
        set
        {
            loop_ = value;
            if (HasVoice)
            {
                voiceBackend.SetLoop(voice, value);
            }
        }
    }

    /// <summary>Loudness in [0, 1].</summary>
    public float volume
    {
        get => volume_;
        set
        {
            volume_ = Mathf.Clamp01(value);
            if (HasVoice)
            {
                voiceBackend.SetVolume(voice, Gain);
            }
        }
    }

    float Gain => volume_ * world.audio.GainFor(group);

    /// <summary>Sends the volume with the current mix to the voice (the mix changed).</summary>
    internal void ApplyVolume()
    {
        if (HasVoice)
        {
            voiceBackend.SetVolume(voice, Gain);
        }
    }

    /// <summary>Playback speed; 2 plays twice as fast and an octave higher.</summary>
    public float pitch
    {
        get => pitch_;
        set
        {
            pitch_ = value;
            if (HasVoice)
            {
                voiceBackend.SetPitch(voice, value);
            }
        }
    }

    /// <summary>True while the clip is sounding (false when paused, stopped or finished).</summary>
    public bool isPlaying => HasVoice && voiceBackend.IsPlaying(voice);

    /// <summary>Seconds into the clip.</summary>
    public float time => HasVoice ? voiceBackend.GetTime(voice) : 0f;

    bool HasVoice => voice >= 0 && voiceBackend == world.audio.backend && voiceGeneration == world.audio.backendGeneration;

    /// <summary>Plays the clip from its start. Does nothing without a clip or while the source is inactive or disabled.</summary>
    public void Play()
    {
        if (clip_ == null || !isActiveAndEnabled)
        {
            return;
        }
        EnsureVoice();
        voiceBackend.Play(voice, clip_, loop_, Gain, pitch_);
    }

    /// <summary>Holds the sound where it is; <see cref="UnPause"/> continues it.</summary>
    public void Pause()
    {
        if (HasVoice)
        {
            voiceBackend.Pause(voice);
        }
    }

    public void UnPause()
    {
        if (HasVoice)
        {
            voiceBackend.Resume(voice);
        }
    }

    /// <summary>Stops the sound and rewinds to the start.</summary>
    public void Stop()
    {
        if (HasVoice)
        {
            voiceBackend.Stop(voice);
        }
    }

    void EnsureVoice()
    {
        if (HasVoice)
        {
            return;
        }
        AudioSystem audio = world.audio;
        voiceBackend = audio.backend;
        voiceGeneration = audio.backendGeneration;
        if (voice < 0)
        {
            audio.AddVoiced(this);
        }
        voice = voiceBackend.CreateVoice();
    }

    public override void OnEnable()
    {
        if (playOnAwake && clip_ != null)
        {
            Play();
        }
    }

    public override void OnDisable()
    {
        Stop();
    }

    protected internal override void OnDetached()
    {
        if (HasVoice)
        {
            voiceBackend.ReleaseVoice(voice);
        }
        if (voice >= 0)
        {
            world.audio.RemoveVoiced(this);
        }
        voice = -1;
        voiceBackend = null;
    }
}
