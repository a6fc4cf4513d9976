using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs.HouseBuilding;

/// <summary>
/// Scene dressing on the office button: when the button shows, the house is done, and its party
/// dressing (flag, bunting, flowers, chimney smoke) comes out with it.
/// </summary>
public sealed class FinishedHouseReveal : Behaviour
{
    public SceneObject Dressing = null!;

    protected override void OnEnable() => Dressing.SetActive(true);
}
