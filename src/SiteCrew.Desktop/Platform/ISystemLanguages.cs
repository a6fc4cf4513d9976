namespace SiteCrew.Desktop.Platform;

/// <summary>
/// The languages the user's system asks for, most wanted first, as locale names ("de_DE.UTF-8",
/// "pt-BR"). The game runs without culture data of its own, so it asks the system directly;
/// anything that fails gives no preference, and the game speaks English.
/// </summary>
public interface ISystemLanguages
{
    IReadOnlyList<string> Preferred();
}
