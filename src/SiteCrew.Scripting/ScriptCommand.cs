namespace SiteCrew.Scripting;

/// <summary>One line of a play script, with the line number it came from.</summary>
public abstract record ScriptCommand(int Line);

public sealed record WaitCommand(int Line, float Seconds) : ScriptCommand(Line);

public sealed record FramesCommand(int Line, int Count) : ScriptCommand(Line);

public sealed record SeedCommand(int Line, int Seed) : ScriptCommand(Line);

public sealed record SceneCommand(int Line, string Name) : ScriptCommand(Line);

/// <summary>Sets a setting: a script states what it needs, whatever an earlier run left in the settings file (--config-dir).</summary>
public sealed record SettingCommand(int Line, string Key, int Value) : ScriptCommand(Line);

public sealed record PressCommand(int Line, TargetRef Target) : ScriptCommand(Line);

/// <summary>Moves the pointer onto the target over that time; at least one frame.</summary>
public sealed record MoveCommand(int Line, TargetRef Target, float Seconds) : ScriptCommand(Line);

/// <summary>Lifts the pointer, where it is or over the target (recorded sessions name the spot).</summary>
public sealed record ReleaseCommand(int Line, TargetRef? Target) : ScriptCommand(Line);

public sealed record HoldCommand(int Line, float Seconds) : ScriptCommand(Line);

public sealed record TapCommand(int Line, TargetRef Target) : ScriptCommand(Line);

public sealed record ClickCommand(int Line, TargetRef Target) : ScriptCommand(Line);

public sealed record DragCommand(int Line, TargetRef From, TargetRef To, float Seconds) : ScriptCommand(Line);

public sealed record WhileCommand(int Line, TargetRef Target, IReadOnlyList<ScriptCommand> Body) : ScriptCommand(Line);

/// <summary>A key: pressed for a frame and let go for a frame, or only put down or up (no frame of its own).</summary>
public sealed record KeyCommand(int Line, SiteCrew.Engine.Input.Key Key, KeyAction Action) : ScriptCommand(Line);

/// <summary>Presses a key (or a gamepad button), a frame down and a frame up each time, until the pointer is over the target.</summary>
public sealed record KeyUntilCommand(int Line, SiteCrew.Engine.Input.Key Key, TargetRef Target) : ScriptCommand(Line);

/// <summary>Pushes the gamepad's stick (each axis -1 to 1, y down); with a time, lets it go after that time.</summary>
public sealed record StickCommand(int Line, System.Numerics.Vector2 Push, float? Seconds) : ScriptCommand(Line);

/// <summary>Checks that the pointer is over the target (a button, an object, a point).</summary>
public sealed record ExpectPointerCommand(int Line, TargetRef Target) : ScriptCommand(Line);

public sealed record ExpectSceneCommand(int Line, string Name) : ScriptCommand(Line);

public sealed record ExpectLogCommand(int Line, string Text) : ScriptCommand(Line);

public sealed record ExpectActiveCommand(int Line, TargetRef Target, bool Active) : ScriptCommand(Line);

public sealed record ExpectSettingCommand(int Line, string Key, int Value) : ScriptCommand(Line);

public sealed record ExpectFieldCommand(int Line, TargetRef Target, string Value) : ScriptCommand(Line);

public sealed record ScreenshotCommand(int Line, string Path) : ScriptCommand(Line);

public enum KeyAction
{
    Press,
    Down,
    Up,
}
