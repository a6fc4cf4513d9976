using SiteCrew.Engine;
using SiteCrew.Engine.Effects;

namespace SiteCrew.Game.Core;

/// <summary>Scene dressing: sets off the particle effects of its object and children each time it is shown (a finished job's celebration).</summary>
public sealed class PlayWhenShown : Behaviour
{
    protected override void OnEnable() => Play(Owner);

    private static void Play(SceneObject obj)
    {
        obj.Get<ParticleEffect>()?.Play();
        for (var i = 0; i < obj.ChildCount; i++)
        {
            Play(obj.GetChild(i));
        }
    }
}
