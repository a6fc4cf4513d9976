using System.Numerics;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Game.Jobs.RoadRenovation;

/// <summary>
/// How the jackhammer moves: at rest it breathes slowly with its eyes open; drilling, it hammers
/// ten times a second, squeezing its eyes shut on every blow and rattling from side to side.
/// The clips key only the turn, the size and the picture, so the hand and the glide home keep
/// the position.
/// </summary>
public static class RoadDrillClips
{
    private const float Blow = 0.05f;
    private const float Rattle = 2.5f;

    public static ClipAnimator Animator(Sprite? resting, Sprite? hitting) => new ClipAnimator()
        .AddState(RoadDrillDrag.IdleState, Idle(resting))
        .AddState(RoadDrillDrag.DrillingState, Drilling(resting, hitting));

    private static KeyframeClip Idle(Sprite? resting) => new KeyframeClip(length: 1.6f, loop: true)
        .Image(0f, resting)
        .Rotation(0f, 0f)
        .Scale(0f, Vector3.One)
        .Scale(0.8f, new Vector3(1f, 1.025f, 1f), Ease.InOutSine)
        .Scale(1.6f, Vector3.One, Ease.InOutSine);

    private static KeyframeClip Drilling(Sprite? resting, Sprite? hitting) => new KeyframeClip(length: 2f * Blow, loop: true)
        .Image(0f, hitting)
        .Image(Blow, resting)
        .Rotation(0f, 0f)
        .Rotation(Blow / 2f, Rattle)
        .Rotation(Blow, 0f)
        .Rotation(1.5f * Blow, -Rattle)
        .Rotation(2f * Blow, 0f)
        .Scale(0f, new Vector3(1.02f, 0.96f, 1f))
        .Scale(Blow, Vector3.One);

    /// <summary>
    /// Puts the drill in a state. The bit asks for the drilling state at every touching step; a
    /// state that is already playing goes on, or the hammering would start over fifty times a
    /// second and never get past its first blow.
    /// </summary>
    public static void Show(ClipAnimator? animator, string state)
    {
        if (animator is not null && animator.CurrentState != state)
        {
            animator.Play(state);
        }
    }
}
