using SiteCrew.Engine;
using SiteCrew.Engine.Audio;

namespace SiteCrew.Game.Core;

/// <summary>
/// The open scene's sound cues: one source for one-shots, two for looping cues that can sound
/// together, and the clip catalogue by field name. Each scene has its own; the newest publishes
/// itself as <see cref="instance"/>.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;

    public AudioSource effectSource = null!;
    public AudioSource loopSource = null!;
    public AudioSource OtherloopSource = null!;

    public AudioClip? buttonClick;
    public AudioClip? SelectClick;
    public AudioClip? hitPSEffect;
    public AudioClip? ThinkSoundEffect;
    public AudioClip? PlayGamesound;
    public AudioClip? DialogueBoxpopup;
    public AudioClip? DialogueBoxHitSound;
    public AudioClip? GirlHelloSound;
    public AudioClip? ironBalltoChainSound;
    public AudioClip? ironballhittobuilding;
    public AudioClip? BuildingBlastSound;
    public AudioClip? PlacementSound;
    public AudioClip? ThingTapSound;
    public AudioClip? NormalButtonSound;
    public AudioClip? CranepickandDropSound;
    public AudioClip? RightSideItem;
    public AudioClip? TruckClip;
    public AudioClip? IronGuiderFitSound;
    public AudioClip? ColorPanel;
    public AudioClip? GirlLaughingsound;
    public AudioClip? HammerSound;
    public AudioClip? ParticleSoundAftertask;
    public List<AudioClip> arrayOfCheerUps = [];
    public AudioClip? LetsPlay;
    public AudioClip? DrillMachineSound;
    public AudioClip? DrillingSound;
    public AudioClip? CraneSoundLoop;
    public AudioClip? TilesSound;
    public AudioClip? WeldrMachine;
    public AudioClip? GrinderWithGrinding;
    public AudioClip? GrinderwithoutGrinding;
    public AudioClip? MiniLifteengine;
    public AudioClip? BrushSound;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Plays a cue once on the open scene's effect source (<c>SoundManager.PlayOnce(Cue.PlacementSound)</c>);
    /// a scene without sounds stays quiet.
    /// </summary>
    public static void PlayOnce(Cue cue)
    {
        if (instance is { } sounds)
        {
            sounds.PlayEffect(sounds.ClipOf(cue));
        }
    }

    /// <summary>The clip a cue names in this scene's catalogue.</summary>
    public AudioClip? ClipOf(Cue cue) => cue switch
    {
        Cue.BuildingBlastSound => BuildingBlastSound,
        Cue.ColorPanel => ColorPanel,
        Cue.CranepickandDropSound => CranepickandDropSound,
        Cue.GrinderwithoutGrinding => GrinderwithoutGrinding,
        Cue.IronGuiderFitSound => IronGuiderFitSound,
        Cue.NormalButtonSound => NormalButtonSound,
        Cue.ParticleSoundAftertask => ParticleSoundAftertask,
        Cue.PlacementSound => PlacementSound,
        Cue.RightSideItem => RightSideItem,
        Cue.ThingTapSound => ThingTapSound,
        Cue.TilesSound => TilesSound,
        Cue.TruckClip => TruckClip,
        Cue.buttonClick => buttonClick,
        Cue.ironBalltoChainSound => ironBalltoChainSound,
        Cue.ironballhittobuilding => ironballhittobuilding,
        _ => throw new ArgumentOutOfRangeException(nameof(cue)),
    };

    /// <summary>Plays a clip once on the effect source; overlapping one-shots all sound.</summary>
    public void PlayEffect(AudioClip? x) => effectSource.PlayOneShot(x);

    /// <summary>Makes <paramref name="x"/> the main loop; the clip that is already playing carries on undisturbed.</summary>
    public void PlayLoop(AudioClip? x) => Loop(loopSource, x);

    public void StopLoop() => Stop(loopSource);

    /// <summary>The same on the second loop source, layered over the first.</summary>
    public void PlayOtherLoop(AudioClip? x) => Loop(OtherloopSource, x);

    public void StopOtherLoop() => Stop(OtherloopSource);

    /// <summary>A random cheer, then the sparkle that follows every cheer.</summary>
    public void PlayCherUp()
    {
        if (arrayOfCheerUps.Count > 0)
        {
            PlayEffect(arrayOfCheerUps[Runtime.Random.Range(0, arrayOfCheerUps.Count)]);
        }

        PlayEffect(hitPSEffect);
    }

    private static void Loop(AudioSource source, AudioClip? clip)
    {
        if (source.Clip == clip && source.IsPlaying)
        {
            return;
        }

        if (source.Clip != clip)
        {
            source.Clip = clip;
        }

        if (clip is null)
        {
            source.Stop();
            return;
        }

        source.Play();
    }

    private static void Stop(AudioSource source)
    {
        source.Stop();
        source.Clip = null;
    }
}
