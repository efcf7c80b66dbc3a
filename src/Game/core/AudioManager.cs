using Feedlings.Platform;

namespace Feedlings;

/// <summary>Plays the game's sounds on four sources: background, game, player footsteps and monsters.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager instance { get => WorldSingle<AudioManager>.Get(); set => WorldSingle<AudioManager>.Set(value); }

    public AudioSource audioBg;
    public AudioSource audioGame;
    public AudioSource audioPlayer;
    public AudioSource audioMonster;

    public AudioClip clipButton;
    public AudioClip clipWin;
    public AudioClip clipLose;
    public AudioClip clipStep;
    public AudioClip clipPickItem;
    public AudioClip clipMonsterEat;
    public AudioClip clipMonsterUpdateF;
    public AudioClip clipMonsterUpdateL;
    public AudioClip clipPanelVs;
    public AudioClip clipThrowBallF;
    public AudioClip clipThrowBallL;
    public AudioClip clipDamChan;
    public AudioClip clipAttMelee;
    public AudioClip clipSkill1F;
    public AudioClip clipSkill1C;
    public AudioClip clipSkill1L;

    public override void Awake()
    {
        instance = this;
    }

    /// <summary>Pauses the source, or sets it up and plays the clip from its start (cutting what played there).</summary>
    public void PlayAudio(bool _isPlay, bool _loop, float _volume, float _pitch, AudioSource _audioSource, AudioClip _audioClip)
    {
        if (_audioSource == null)
        {
            return;
        }
        if (!_isPlay)
        {
            _audioSource.Pause();
            return;
        }
        _audioSource.loop = _loop;
        _audioSource.clip = _audioClip;
        _audioSource.volume = _volume;
        _audioSource.pitch = _pitch;
        _audioSource.Play();
    }

    /// <summary>The button click on the game source: every button press makes it.</summary>
    public void PlayButton() => PlayAudio(true, false, 1f, 1f, audioGame, clipButton);
}
