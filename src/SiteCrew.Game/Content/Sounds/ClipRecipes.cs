using SiteCrew.Engine.Audio;

namespace SiteCrew.Game.Content.Sounds;

/// <summary>The recipe of every clip, by name.</summary>
internal static class ClipRecipes
{
    private static readonly string[] Effects =
    [
        "buttonClick", "SelectClick", "hitPSEffect", "ThinkSoundEffect", "PlayGamesound", "DialogueBoxpopup",
        "DialogueBoxHitSound", "GirlHelloSound", "ironBalltoChainSound", "ironballhittobuilding", "BuildingBlastSound",
        "PlacementSound", "ThingTapSound", "NormalButtonSound", "CranepickandDropSound", "RightSideItem", "TruckClip",
        "IronGuiderFitSound", "ColorPanel", "GirlLaughingsound", "HammerSound", "ParticleSoundAftertask", "LetsPlay",
        "DrillMachineSound", "DrillingSound", "CraneSoundLoop", "TilesSound", "WeldrMachine", "GrinderWithGrinding",
        "GrinderwithoutGrinding", "MiniLifteengine", "BrushSound", "ExitClick",
        "CheerUp1", "CheerUp2", "CheerUp3", "CheerUp4", "BgMusic",
    ];

    public static readonly IReadOnlyDictionary<string, ClipRecipe> All =
        Effects.ToDictionary(name => name, ClipRecipe (_) => new SilentRecipe(0.2f), StringComparer.Ordinal);

    private sealed class SilentRecipe(float seconds) : ClipRecipe
    {
        public override float Duration => seconds;

        public override float[] Render(int sampleRate) => new float[(int)(seconds * sampleRate)];
    }
}
