using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.RoadRenovation;

/// <summary>
/// The drill's bit: every physics step it touches a broken stone, the stone gets a little smaller
/// while the drill hammers, roars and throws chips, until it is small enough to go. Works whether
/// or not the drill is held.
/// </summary>
public sealed class StoneCollision : ShrinkingSensor
{
    public const string StoneTag = "Stone";

#pragma warning disable CS0649 // Written to the log at every step; nothing ever counts it up.
    private int counter;
#pragma warning restore CS0649

    public RoadMain roadmain = null!;

    // The line of the count every drill starts with, made once for the whole game.
    private static readonly string StartingCounterLine = "counter :" + 0;

    // The counter's line, written anew only when the count it shows has changed.
    private string _counterLine = StartingCounterLine;
    private int _counterShown;

    protected override string WorkTag => StoneTag;

    protected override void Start() => roadmain = FindObjectOfType<RoadMain>()!;

    protected override void Working(SceneObject stone)
    {
        RoadDrillClips.Show(DrillAnimator(), RoadDrillDrag.DrillingState);
        var sounds = SoundManager.instance;
        sounds?.PlayLoop(sounds.DrillMachineSound);
        sounds?.PlayOtherLoop(sounds.DrillingSound);
        if (!roadmain.stoneparticle.IsPlaying)
        {
            roadmain.stoneparticle.Play();
        }

        LogStep();
    }

    /// <summary>The stone is gone: the motor and the chips stop, the drilling noise goes on until the contact ends.</summary>
    protected override void Finished(SceneObject stone)
    {
        RoadDrillClips.Show(DrillAnimator(), RoadDrillDrag.IdleState);
        SoundManager.instance?.StopLoop();
        roadmain.stoneparticle.Stop();
        LogStep();
    }

    protected override void StoppedTouching(SceneObject stone)
    {
        roadmain.stoneparticle.Stop();
        SoundManager.instance?.StopLoop();
        SoundManager.instance?.StopOtherLoop();
        RoadDrillClips.Show(DrillAnimator(), RoadDrillDrag.IdleState);
    }

    private void LogStep()
    {
        Log("herre i am stone ");
        if (_counterShown != counter)
        {
            _counterShown = counter;
            _counterLine = "counter :" + counter;
        }

        Log(_counterLine);
    }

    /// <summary>The drill's animator: the one on the bit's parent.</summary>
    private ClipAnimator? DrillAnimator() => Owner.Parent?.Get<ClipAnimator>();
}
