/*
 * Joins the effect, loop and music recipe tables into one lookup by clip name, wrapping each
 * recipe with the loudness of its cue level. The work runs once, in the static initialiser, and a
 * mismatch between the name list, the recipes and the levels throws there, so the class can't be
 * used until they agree.
 */
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Audio.Synthesis;

namespace SiteCrew.Game.Content.Sounds;

/// <summary>The recipe of every clip, by name: the sound manager's clip fields, the extras and the music.</summary>
internal static class ClipRecipes
{
    /// <summary>
    /// Must stay above All: static fields initialise in textual order, and Build reads this list.
    /// </summary>
    public static readonly string[] Names =
    [
        "buttonClick", "SelectClick", "hitPSEffect", "ThinkSoundEffect", "PlayGamesound", "DialogueBoxpopup",
        "DialogueBoxHitSound", "GirlHelloSound", "ironBalltoChainSound", "ironballhittobuilding", "BuildingBlastSound",
        "PlacementSound", "ThingTapSound", "NormalButtonSound", "CranepickandDropSound", "RightSideItem", "TruckClip",
        "IronGuiderFitSound", "ColorPanel", "GirlLaughingsound", "HammerSound", "ParticleSoundAftertask", "LetsPlay",
        "DrillMachineSound", "DrillingSound", "CraneSoundLoop", "TilesSound", "WeldrMachine", "GrinderWithGrinding",
        "GrinderwithoutGrinding", "MiniLifteengine", "BrushSound", "ExitClick", "GentleNo",
        "CheerUp1", "CheerUp2", "CheerUp3", "CheerUp4", "BgMusic",
    ];

    public static readonly IReadOnlyDictionary<string, ClipRecipe> All = Build();

    private static Dictionary<string, ClipRecipe> Build()
    {
        var tables = EffectRecipes.All.Concat(LoopRecipes.All).Concat(MusicRecipes.All).ToList();
        var byName = new Dictionary<string, ClipRecipe>(StringComparer.Ordinal);
        foreach (var (name, recipe) in tables)
        {
            // TryAdd refuses a repeated name, so a later table can't silently replace an earlier
            // recipe.
            if (!byName.TryAdd(name, recipe))
            {
                throw new InvalidOperationException($"The sound '{name}' has two recipes.");
            }
        }

        var missing = Names.Where(n => !byName.ContainsKey(n)).ToList();
        // The reverse check: a recipe whose name isn't listed, such as one misspelt, also stops
        // the build.
        var extra = byName.Keys.Where(n => !Names.Contains(n)).ToList();
        if (missing.Count > 0 || extra.Count > 0)
        {
            throw new InvalidOperationException(
                $"Sound recipes out of step with the clip list: missing [{string.Join(", ", missing)}], unknown [{string.Join(", ", extra)}].");
        }

        // Checked first because the indexer below would throw on the first gap without listing
        // them all.
        var unlevelled = Names.Where(n => !CueLevels.ByClip.ContainsKey(n)).ToList();
        if (unlevelled.Count > 0)
        {
            throw new InvalidOperationException($"Sounds without a cue level: [{string.Join(", ", unlevelled)}].");
        }

        // "HammerSound", for example, is Running, so its recipe is wrapped with -24.
        return Names.ToDictionary(n => n, n => (ClipRecipe)new LevelledRecipe(byName[n], CueLevels.Heard[CueLevels.ByClip[n]]), StringComparer.Ordinal);
    }
}
