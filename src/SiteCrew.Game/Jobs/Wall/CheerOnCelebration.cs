using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Wall;

/// <summary>Cheers each time the celebration on its object starts playing.</summary>
public sealed class CheerOnCelebration : Behaviour
{
    private bool _wasPlaying;

    protected override void Update()
    {
        var playing = Owner.Get<ParticleEffect>() is { IsPlaying: true };
        if (playing && !_wasPlaying)
        {
            SoundManager.instance?.PlayCherUp();
        }

        _wasPlaying = playing;
    }
}
