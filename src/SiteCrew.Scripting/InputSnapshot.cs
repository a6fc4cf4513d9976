using System.Numerics;
using SiteCrew.Engine.Input;

namespace SiteCrew.Scripting;

/// <summary>The pointer and keys as a driver left them, to put back over whatever the host read from the devices.</summary>
internal sealed record InputSnapshot(Vector2 Pointer, bool Held, bool[] Keys)
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public static InputSnapshot Take(InputState input) =>
        new(input.PointerScreen, input.PrimaryHeld, [.. AllKeys.Select(input.IsKeyHeld)]);

    public void Restore(InputState input)
    {
        input.PointerScreen = Pointer;
        input.PrimaryHeld = Held;
        for (var i = 0; i < AllKeys.Length; i++)
        {
            input.SetKey(AllKeys[i], Keys[i]);
        }
    }
}
