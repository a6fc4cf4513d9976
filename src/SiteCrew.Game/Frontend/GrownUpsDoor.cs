using SiteCrew.Engine;

namespace SiteCrew.Game.Frontend;

/// <summary>The settings popup's small grown-ups button: the check, then the grown-ups' page.</summary>
public sealed class GrownUpsDoor : Behaviour
{
    public void Open() => GrownUpsPage.OpenBehindGate(Runtime);
}
