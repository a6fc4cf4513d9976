using SiteCrew.Engine;
using SiteCrew.Engine.Physics;

using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The wrecking ball's sensor: meeting a "Break" object knocks down the part whose turn it is (roof,
/// first floor, ground floor, stairs) with a good knock.
/// </summary>
public sealed class BlackBallCollision : Behaviour
{
    public const string BreakTag = "Break";

    public MainConstructiuon _mainBall = null!;

    protected override void Start() => _mainBall = FindObjectOfType<MainConstructiuon>()!;

    protected override void OnContactBegin(BoxCollider mine, BoxCollider other)
    {
        if (other.Owner.Tag != BreakTag)
        {
            return;
        }

        Action? collapse = _mainBall._blackBallWorkCounter switch
        {
            0 => _mainBall.RoofDestory,
            1 => _mainBall.FirstFloorDestory,
            2 => _mainBall.GraoundFloorDestory,
            3 => _mainBall.StairsDestory,
            _ => null,
        };
        if (collapse is null)
        {
            return;
        }

        Log("here is the print1");
        Destroy(other.Owner);
        collapse();
        SoundManager.PlayOnce(static s => s.ironballhittobuilding);
    }
}
