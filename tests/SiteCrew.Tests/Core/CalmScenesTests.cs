/*
 * Plays each registered scene for five seconds with calm mode on and counts how often each sprite
 * lights up. The scene names come from the game's own registry, so a newly added scene is tested
 * without a change here. `Sprites` walks the active scene after each frame, and the test compares
 * each sprite's opacity with that of the frame before.
 */
using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game;
using SiteCrew.Game.Frontend;
using SiteCrew.Tests.Frontend;

namespace SiteCrew.Tests.Core;

/// <summary>With calm mode on (as a grown-up sets it), no scene of the game flashes faster than three times a second.</summary>
public class CalmScenesTests
{
    private const float Seconds = 5f;

    public static TheoryData<string> Scenes() => [.. SiteCrewScenes.Create().Scenes.Select(static s => s.Name)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_InCalmMode_FlashesNoFasterThanThreeTimesASecond(string scene)
    {
        var store = FrontendFixture.Returning();
        store.SetInt(GrownUpSettings.CalmKey, 1);
        // As in play: the main menu first, which puts the grown-ups' choices into the game.
        var host = GameFixture.Start(settings: store);
        host.Step(2);
        host.Runtime.LoadScene(scene);
        host.Step(2);
        Assert.True(host.Runtime.Calm);

        var before = new Dictionary<SpriteRenderer, float>();
        var flashes = new Dictionary<SpriteRenderer, int>();
        for (var frame = 0; frame < Seconds * 60; frame++)
        {
            host.Step(1);
            foreach (var sprite in Sprites(host.Runtime))
            {
                // Opacity as seen: the sprite's own alpha times that of its owner's pose. A flash
                // is a rise through 0.5, so 0.3 to 0.6 counts once and 0.6 to 0.9 does not; a
                // sprite's first frame only sets its starting value.
                var light = sprite.Color.A * sprite.Owner.Pose.Alpha;
                if (before.TryGetValue(sprite, out var was) && was < 0.5f && light >= 0.5f)
                {
                    flashes[sprite] = flashes.GetValueOrDefault(sprite) + 1;
                }

                before[sprite] = light;
            }
        }

        var fastest = flashes.OrderByDescending(static f => f.Value).FirstOrDefault();
        // The limit is 5 * 3 + 1 = 16, as flashes a third of a second apart can fall on both ends
        // of the five seconds. With no flashes the default pair has a null key and the value 0,
        // and passes.
        Assert.True(fastest.Value <= (Seconds * 3) + 1, $"{fastest.Key?.Owner.Path} flashed {fastest.Value} times in {Seconds} s");
    }

    private static IEnumerable<SpriteRenderer> Sprites(Runtime runtime)
    {
        var stack = new Stack<SceneObject>(runtime.ActiveScene.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.Get<SpriteRenderer>() is { } sprite)
            {
                yield return sprite;
            }

            foreach (var child in o.Children)
            {
                stack.Push(child);
            }
        }
    }
}
