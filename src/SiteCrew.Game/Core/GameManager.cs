namespace SiteCrew.Game.Core;

/// <summary>
/// What the game remembers across scene changes while it runs. Created on first use, never reset
/// while the process lives (going back to the main menu keeps the visit count and the rotation).
/// </summary>
public sealed class GameManager
{
    private static GameManager? _instance;

    public bool CamerMovement;
    public bool Tapped;

    /// <summary>An overlay (settings popup, rate prompt) owns the pointer: tools and the office ignore it.</summary>
    public bool ForUI;

    public bool HandlingInstrumentSounds;
    public bool ForMiniGame;
    public bool ForLift;
    public int SelectedLevel;

    /// <summary>Loading-screen visits in this run.</summary>
    public int addcount;

    /// <summary>The job the office offers next, 0 to 4.</summary>
    public int Select;

    private GameManager()
    {
    }

    public static GameManager Instance => _instance ??= new GameManager();

    /// <summary>A fresh record, as a new run of the program would have (tests and scripted runs); made here rather than on first use in play.</summary>
    internal static void Reset() => _instance = new GameManager();
}
