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

    // What each swing knocks down, in the order of the hits: the roof, the first floor, the ground floor, the stairs.
    private static readonly Action<MainConstructiuon>[] Collapses =
    [
        static m => m.RoofDestory(),
        static m => m.FirstFloorDestory(),
        static m => m.GraoundFloorDestory(),
        static m => m.StairsDestory(),
    ];

    public MainConstructiuon _mainBall = null!;

    protected override void Start() => _mainBall = FindObjectOfType<MainConstructiuon>()!;

    protected override void OnContactBegin(BoxCollider mine, BoxCollider other)
    {
        if (other.Owner.Tag != BreakTag)
        {
            return;
        }

        var part = _mainBall._blackBallWorkCounter;
        if ((uint)part >= (uint)Collapses.Length)
        {
            return;
        }

        Log("here is the print1");
        Destroy(other.Owner);
        Collapses[part](_mainBall);
        SoundManager.PlayOnce(Cue.ironballhittobuilding);
    }
}
