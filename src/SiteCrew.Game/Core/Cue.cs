namespace SiteCrew.Game.Core;

/// <summary>
/// A one-shot or loop cue of the open scene's sound manager, named as its clip field. A name rather
/// than a selector delegate: the first play of each cue in a job allocates nothing.
/// </summary>
public enum Cue
{
    BuildingBlastSound,
    ColorPanel,
    CranepickandDropSound,
    GrinderwithoutGrinding,
    IronGuiderFitSound,
    NormalButtonSound,
    ParticleSoundAftertask,
    PlacementSound,
    RightSideItem,
    ThingTapSound,
    TilesSound,
    TruckClip,
    buttonClick,
    ironBalltoChainSound,
    ironballhittobuilding,
}
