/*
 * InputMapper is driven frame by frame over a fake device, and the resulting InputState is
 * checked, once through a real button in a running scene. The main concern is a press that begins
 * and ends between two reads, which must still count for one frame. StickyPress, which tells new
 * presses from old ones, is tested by itself. The last class checks that ElfSymbols finds
 * functions inside the raylib library file and copes with files that are no proper library.
 */
using System.Numerics;
using Raylib_cs;
using SiteCrew.Desktop.Platform;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.UI;
using SiteCrew.Tests.Engine;

namespace SiteCrew.Tests.Desktop;

/// <summary>The window host's input mapping, over a fake of what raylib reads each frame.</summary>
public class InputMapperTests
{
    /// <summary>One frame of raylib reads: what is down now and what went down since the last frame.</summary>
    private sealed class FakeDevices : IInputDevices
    {
        public bool MouseDown;
        public bool MousePressed;
        public Vector2 Mouse = new(960, 540);
        public readonly HashSet<KeyboardKey> KeysDown = [];
        public readonly Queue<KeyboardKey> KeyQueue = new();
        public bool PadThere;
        public readonly HashSet<GamepadButton> PadDown = [];
        public readonly HashSet<GamepadButton> PadPressed = [];
        public int MousePressReads;

        public bool WindowFocused() => true;

        public bool CloseRequested() => false;

        public Vector2 MousePosition() => Mouse;

        public bool MouseButtonDown() => MouseDown;

        public bool MouseButtonPressed()
        {
            // Counting the reads lets a test see that the press was asked for even when the game
            // got nothing from it.
            MousePressReads++;
            return MousePressed;
        }

        public bool KeyDown(KeyboardKey key) => KeysDown.Contains(key);

        /// <summary>
        /// Hands out one queued key per call and then Null, so a reader can loop until the queue is
        /// empty.
        /// </summary>
        public KeyboardKey NextKeyPressed() => KeyQueue.TryDequeue(out var key) ? key : KeyboardKey.Null;

        public bool GamepadAvailable(int pad) => PadThere;

        public bool GamepadButtonDown(int pad, GamepadButton button) => PadDown.Contains(button);

        public bool GamepadButtonPressed(int pad, GamepadButton button) => PadPressed.Contains(button);

        public float GamepadAxis(int pad, GamepadAxis axis) => 0f;

        public void SetCursorVisible(bool visible)
        {
        }

        /// <summary>Everything let go and no presses: the frame after.</summary>
        public void Quiet()
        {
            // The pointer position, the pad's presence and the read counter are kept; only buttons
            // and keys are let go.
            MouseDown = MousePressed = false;
            KeysDown.Clear();
            KeyQueue.Clear();
            PadDown.Clear();
            PadPressed.Clear();
        }

        /// <summary>A press and its release both since the last frame, as raylib shows them: gone down, not down now.</summary>
        public void QuickTap(string device)
        {
            // The "down now" members are left alone on purpose: the tap is visible only as a
            // press, so a mapper that looked at the held state alone would miss it.
            switch (device)
            {
                case "mouse":
                    MousePressed = true;
                    break;
                case "key":
                    KeyQueue.Enqueue(KeyboardKey.Space);
                    break;
                case "pad":
                    PadThere = true;
                    PadPressed.Add(GamepadButton.RightFaceDown);
                    break;
            }
        }
    }

    /// <summary>
    /// Mouse presses arrive as the primary pointer, while the space key and the pad button both
    /// arrive as Key.Confirm.
    /// </summary>
    private static bool Finger(InputState input, string device) => device == "mouse" ? input.PrimaryHeld : input.IsKeyHeld(Key.Confirm);

    [Theory]
    [InlineData("mouse")]
    [InlineData("key")]
    [InlineData("pad")]
    public void APressAndReleaseBetweenTwoFramesIsHeldOneFrameAndLetGoTheNext(string device)
    {
        var devices = new FakeDevices();
        var mapper = new InputMapper(devices, KeyConventions.Linux);
        var input = new InputState();

        devices.QuickTap(device);
        mapper.ReadInto(input, intoGame: true);
        Assert.True(Finger(input, device));

        devices.Quiet();
        mapper.ReadInto(input, intoGame: true);
        Assert.False(Finger(input, device));
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("key")]
    [InlineData("pad")]
    public void AQuickClickOnAButtonClicksIt(string device)
    {
        var clicks = 0;
        var host = EngineFixture.Run(s => s.MiddleButton(() => clicks++));
        var devices = new FakeDevices();
        var mapper = new InputMapper(devices, KeyConventions.Linux);
        // A first frame without a press puts the pointer over the button before the tap comes.
        mapper.ReadInto(host.Input, intoGame: true);
        host.Step(1);

        // The keys' finger works where the pointer is: over the button, as the mouse is.
        devices.QuickTap(device);
        mapper.ReadInto(host.Input, intoGame: true);
        host.Step(1);
        // The click needs a frame with the press and a later one with the release, so the quiet
        // frame is part of the gesture.
        devices.Quiet();
        mapper.ReadInto(host.Input, intoGame: true);
        host.Step(1);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AHeldButtonStaysHeldUntilItIsLetGo()
    {
        var devices = new FakeDevices();
        var mapper = new InputMapper(devices, KeyConventions.Linux);
        // A press is reported in the first frame only, so the two frames after it must stay held
        // on the strength of Down alone.
        var input = new InputState();
        (bool Down, bool Pressed)[] frames = [(true, true), (true, false), (true, false), (false, false)];
        var held = new List<bool>();
        foreach (var (down, pressed) in frames)
        {
            devices.MouseDown = down;
            devices.MousePressed = pressed;
            mapper.ReadInto(input, intoGame: true);
            held.Add(input.PrimaryHeld);
        }

        Assert.Equal([true, true, true, false], held);
    }

    [Fact]
    public void WhileAScriptPlaysTheClickIsStillReadButLeftOutOfTheGame()
    {
        var devices = new FakeDevices();
        var mapper = new InputMapper(devices, KeyConventions.Linux);
        var input = new InputState();
        devices.QuickTap("mouse");
        mapper.ReadInto(input, intoGame: false);

        Assert.False(input.PrimaryHeld);
        // The press has to be read even though it is dropped; one left unread could turn up as a
        // click once the script is over.
        Assert.Equal(1, devices.MousePressReads);
    }

    // A sticky read: down now, or down and up since the last read. Frames of (sticky, down now) and
    // whether a new press came since the frame before.
    [Theory]
    [InlineData("quick click", new[] { true, false }, new[] { false, false }, new[] { true, false })]
    [InlineData("hold and let go", new[] { true, true, true, false }, new[] { true, true, false, false }, new[] { true, false, false, false })]
    [InlineData("two quick clicks", new[] { true, false, true }, new[] { false, false, false }, new[] { true, false, true })]
    [InlineData("held, let go, then a quick click", new[] { true, true, true }, new[] { true, false, false }, new[] { true, false, true })]
    public void AStickyReadGivesEachPressOnce(string what, bool[] sticky, bool[] downNow, bool[] pressed)
    {
        // The object remembers earlier frames, so each case needs a new one, fed in order. In
        // "hold and let go" the third frame is still sticky but no longer down; that belongs to
        // the hold already reported, so it gives false. In "two quick clicks" the quiet frame
        // between lets the third count as new.
        var press = new StickyPress();
        var seen = sticky.Select((s, i) => press.Next(s, downNow[i])).ToArray();
        Assert.True(pressed.SequenceEqual(seen), what);
    }
}

public class ElfSymbolsTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void FindsGlfwsFunctionsThatRaylibDoesNotExport()
    {
        // A name that isn't in the library is simply left out of the result rather than reported
        // as an error.
        var found = ElfSymbols.FindFunctions(Raylib, ["GetWindowHandle", "glfwSetInputMode", "glfwGetMouseButton", "NoSuchFunction"]);
        // Sorting the keys keeps the check independent of the order in which the functions were
        // found.
        Assert.Equal(["GetWindowHandle", "glfwGetMouseButton", "glfwSetInputMode"], found.Keys.Order());
        Assert.All(found.Values, value => Assert.NotEqual(0UL, value));
    }

    [Theory]
    [InlineData("not an elf file at all")]
    [InlineData("")]
    public void AFileThatIsNoLibraryGivesNothing(string content)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);
            // Text and an empty file must both give an empty result, not an exception.
            Assert.Empty(ElfSymbols.FindFunctions(path, ["glfwGetMouseButton"]));

            // Cut short after the header: the section table is missing.
            File.WriteAllBytes(path, File.ReadAllBytes(Raylib)[..4096]);
            // The start of the file is a genuine library header here, so a check of the first
            // bytes alone would let it through.
            Assert.Empty(ElfSymbols.FindFunctions(path, ["glfwGetMouseButton"]));
        }
        finally
        {
            // GetTempFileName creates the file on disk, so it is removed even when an assertion
            // fails.
            File.Delete(path);
        }
    }
}
