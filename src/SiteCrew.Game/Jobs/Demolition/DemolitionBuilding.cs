using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Content.Kit;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The old building: roof, first floor, ground floor and the outside stairs as separate parts, the
/// eight faded cracks with their marks, the cracks the bomb opens, and the four "Break" places where
/// the ball's swing meets each part.
/// </summary>
internal static class DemolitionBuilding
{
    /// <summary>
    /// How much of a crack shows before the tools work on it: at 0.3 a second more, a crack held
    /// under the tool is finished about 1.1 s after the first touch.
    /// </summary>
    public const float FadedCrack = 0.66f;

    public sealed record Parts(
        SceneObject[] Roof,
        SceneObject[] FirstFloor,
        SceneObject[] GroundFloor,
        SceneObject[] Stairs,
        SceneObject[] CrackMarks,
        SceneObject[] BlastCracks);

    /// <summary>Crack sprite, world place and turn; which part carries it.</summary>
    private static readonly (string Sprite, Vector2 Place, float Turn, int Part)[] Cracks =
    [
        ("demolition-crack-a", new(-0.9f, 2.45f), 0f, 0),
        ("demolition-crack-c", new(1.25f, 2.4f), 15f, 0),
        ("demolition-crack-b", new(-1.05f, 1.38f), -10f, 1),
        ("demolition-crack-a", new(1.15f, 1.4f), 160f, 1),
        ("demolition-crack-c", new(0.3f, -0.52f), -5f, 1),
        ("demolition-crack-b", new(-0.95f, -1.5f), 20f, 2),
        ("demolition-crack-a", new(1.3f, -1.52f), -20f, 2),
        ("demolition-crack-c", new(-1.15f, -2.6f), 8f, 2),
    ];

    /// <summary>The big cracks the blast opens: world place, turn, which part carries it.</summary>
    private static readonly (Vector2 Place, float Turn, int Part)[] Blast =
    [
        (new(-0.35f, 2.4f), 12f, 0),
        (new(0.45f, 1.3f), -25f, 1),
        (new(0.95f, -1.75f), 70f, 2),
    ];

    /// <summary>Where each swing meets its part (centre, size): roof, first floor, ground floor, stairs.</summary>
    /// <remarks>The roof's reaches high above it, so a swing taken while the ball still comes down hits it too.</remarks>
    private static readonly (Vector2 Centre, Vector2 Size)[] Breaks =
    [
        (new(-1.65f, 3.7f), new(0.6f, 3.4f)),
        (new(-1.5f, 0.4f), new(0.5f, 2.6f)),
        (new(-1.5f, -2.3f), new(0.5f, 2.4f)),
        (new(2.55f, -1.9f), new(0.9f, 0.9f)),
    ];

    public static Parts Build(Scene scene)
    {
        var ground = scene.Sprite("GroundFloor", "demolition-groundfloor", new(0.15f, -2.375f), order: 2);
        var planks = scene.Sprite("DoorPlanks", "demolition-door-planks", new(0.21f, -2.86f), order: 4);
        var first = scene.Sprite("FirstFloor", "demolition-firstfloor", new(0.15f, 0.4f), order: 2);
        var shutter = scene.Sprite("Shutter", "demolition-shutter", new(-1.55f, 0.35f), order: 4);
        var awning = scene.Sprite("Awning", "demolition-awning", new(1.47f, 0.85f), order: 4);
        var roof = scene.Sprite("Roof", "demolition-roof", new(0.15f, 3.0f), order: 3);
        var stairs = scene.Sprite("Stairs", "demolition-stairs", new(3.0f, -2.35f), order: 1);
        var railing = scene.Sprite("Railing", "demolition-railing", new(3.0f, -2.0f), order: 2);
        var carriers = new[] { roof, first, ground };

        var marks = new SceneObject[Cracks.Length];
        for (var i = 0; i < Cracks.Length; i++)
        {
            var (sprite, place, turn, part) = Cracks[i];
            var crack = OnPart(scene.Sprite($"Crack{i + 1}", sprite, Vector2.Zero, carriers[part], order: 6), place, turn);
            crack.Tag = MainConstructiuon.CrackTag;
            crack.Require<SpriteRenderer>().Color = Rgba.White.WithAlpha(FadedCrack);
            crack.AddBox(new Vector2(0.8f, 0.7f)).ReceivesPointer = false;
            marks[i] = scene.Sprite($"CrackMark{i + 1}", "demolition-crack-mark", Vector2.Zero, crack, order: 7);
            marks[i].Add(new Animator().AddState("Blink", AnimationClip.Pulse(0.12f, 0.8f)));
            marks[i].SetActive(false);
            var onPart = new Vector2(crack.LocalPosition.X, crack.LocalPosition.Y);
            crack.Add(new CrackLook
            {
                Puff = scene.Effect($"Crack{i + 1}Puff", DemolitionEffects.CrackPuff, onPart, carriers[part]),
                Sparkle = scene.Effect($"Crack{i + 1}Sparkle", DemolitionEffects.CrackSparkle, onPart, carriers[part]),
            });
        }

        var blast = new SceneObject[Blast.Length];
        for (var i = 0; i < Blast.Length; i++)
        {
            var (place, turn, part) = Blast[i];
            blast[i] = OnPart(scene.Sprite($"BlastCrack{i + 1}", "demolition-crack-b", Vector2.Zero, carriers[part], order: 6, size: new Vector2(1.7f, 1.4f)), place, turn);
            blast[i].Require<SpriteRenderer>().Color = Rgba.Clear;
        }

        for (var i = 0; i < Breaks.Length; i++)
        {
            var target = scene.Create($"Break{i + 1}");
            target.LocalPosition = new Vector3(Breaks[i].Centre, 0f);
            target.Tag = BlackBallCollision.BreakTag;
            target.Add(new BoxCollider { Size = Breaks[i].Size, ReceivesPointer = false });
        }

        return new Parts([roof], [first, shutter, awning], [ground, planks], [stairs, railing], marks, blast);
    }

    private static SceneObject OnPart(SceneObject obj, Vector2 world, float turn)
    {
        obj.Position = new Vector3(world, 0f);
        obj.LocalRotation = turn;
        return obj;
    }
}
