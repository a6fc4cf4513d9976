using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>The marks that show where the cracks are, shown while the hammer or the drill is held.</summary>
internal static class CrackIndication
{
    public static void Show(MainConstructiuon? job, bool shown)
    {
        if (job is null)
        {
            return;
        }

        foreach (var mark in job.allBuildingCrackesIndication)
        {
            mark.SetActive(shown);
        }
    }
}
