using SiteCrew.Engine;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The hammer's head: while it knocks on a crack the crack shows more and the hammer sounds; a
/// fully shown crack is finished and counted. Works whether or not the hammer is held.
/// </summary>
public sealed class HammerCollision : FadingInSensor
{
    private static readonly CountedLine PrintNumber = new("Print Number", MainConstructiuon.CracksToFinish);

    public int _counterCrackes;

    protected override string WorkTag => MainConstructiuon.CrackTag;

    protected override void Working(SceneObject crack)
    {
        if (SoundManager.instance is { } sounds)
        {
            sounds.PlayLoop(sounds.HammerSound);
        }
    }

    protected override void Finished(SceneObject crack)
    {
        MainConstructiuon.OnCodeObj(Runtime)?.CompleteHammer();
        _counterCrackes++;
        Log(PrintNumber.For(_counterCrackes));
        Log("using Hammar");
    }

    protected override void StoppedTouching(SceneObject crack) => SoundManager.instance?.StopLoop();
}
