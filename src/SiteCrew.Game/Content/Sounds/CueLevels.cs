namespace SiteCrew.Game.Content.Sounds;

/// <summary>How loud a kind of cue sounds at its loudest moment, quietest first.</summary>
public enum CueLevel
{
    /// <summary>The background music: under every cue.</summary>
    Music,

    /// <summary>Buttons and taps: a soft answer under everything the job does.</summary>
    Tap,

    /// <summary>A tool or machine running while the child works.</summary>
    Running,

    /// <summary>Something happens: a part placed, a box picked up, a hit.</summary>
    Action,

    /// <summary>A task or a job done, a greeting: well over the taps.</summary>
    Celebration,

    /// <summary>The bomb: the loudest moment of the game.</summary>
    Blast,
}

/// <summary>
/// Every cue's level, as data: each clip is brought to its level's loudness as heard at its
/// loudest moment.
/// </summary>
public static class CueLevels
{
    /// <summary>
    /// The loudness of each level's loudest moment (LUFS-like decibels). The blast is the top: a
    /// long roar with a sharp start, it reaches about -13 with its peak just under full scale, and
    /// everything else is set under it, the taps 9 dB under the celebrations and the music under the taps.
    /// </summary>
    public static readonly IReadOnlyDictionary<CueLevel, float> Heard = new Dictionary<CueLevel, float>
    {
        [CueLevel.Music] = -30f,
        [CueLevel.Tap] = -26f,
        [CueLevel.Running] = -24f,
        [CueLevel.Action] = -21f,
        [CueLevel.Celebration] = -17f,
        [CueLevel.Blast] = -13f,
    };

    public static readonly IReadOnlyDictionary<string, CueLevel> ByClip = new Dictionary<string, CueLevel>(StringComparer.Ordinal)
    {
        ["buttonClick"] = CueLevel.Tap,
        ["SelectClick"] = CueLevel.Tap,
        ["ExitClick"] = CueLevel.Tap,
        ["NormalButtonSound"] = CueLevel.Tap,
        ["ThingTapSound"] = CueLevel.Tap,
        ["ColorPanel"] = CueLevel.Tap,
        ["DialogueBoxpopup"] = CueLevel.Tap,
        ["DialogueBoxHitSound"] = CueLevel.Tap,
        ["ThinkSoundEffect"] = CueLevel.Tap,
        ["GentleNo"] = CueLevel.Tap,

        ["HammerSound"] = CueLevel.Running,
        ["DrillMachineSound"] = CueLevel.Running,
        ["DrillingSound"] = CueLevel.Running,
        ["CraneSoundLoop"] = CueLevel.Running,
        ["WeldrMachine"] = CueLevel.Running,
        ["GrinderWithGrinding"] = CueLevel.Running,
        ["GrinderwithoutGrinding"] = CueLevel.Running,
        ["MiniLifteengine"] = CueLevel.Running,
        ["BrushSound"] = CueLevel.Running,

        ["PlacementSound"] = CueLevel.Action,
        ["CranepickandDropSound"] = CueLevel.Action,
        ["RightSideItem"] = CueLevel.Action,
        ["TruckClip"] = CueLevel.Action,
        ["IronGuiderFitSound"] = CueLevel.Action,
        ["TilesSound"] = CueLevel.Action,
        ["ironBalltoChainSound"] = CueLevel.Action,
        ["ironballhittobuilding"] = CueLevel.Action,
        ["hitPSEffect"] = CueLevel.Action,

        ["PlayGamesound"] = CueLevel.Celebration,
        ["LetsPlay"] = CueLevel.Celebration,
        ["GirlHelloSound"] = CueLevel.Celebration,
        ["GirlLaughingsound"] = CueLevel.Celebration,
        ["ParticleSoundAftertask"] = CueLevel.Celebration,
        ["CheerUp1"] = CueLevel.Celebration,
        ["CheerUp2"] = CueLevel.Celebration,
        ["CheerUp3"] = CueLevel.Celebration,
        ["CheerUp4"] = CueLevel.Celebration,

        ["BuildingBlastSound"] = CueLevel.Blast,

        ["BgMusic"] = CueLevel.Music,
    };
}
