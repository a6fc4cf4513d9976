using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs;

/// <summary>A job's thought cloud in the office: the cloud object's name and its icon's sprite.</summary>
public readonly record struct OfficeCloud(string Name, string Icon);

/// <summary>
/// One job of the game: its scene and the code that builds it, the short names a grown-up types
/// for --job (the first is the one the help shows), its thought cloud in the office, and its
/// built-in play script (a path under the Scripting project's Scripts folder). A job with no cloud
/// is not in the office's rotation: it is reached from another job (the crane house follows the
/// demolition).
/// </summary>
public sealed record Job(string Scene, Action<Scene> Build, IReadOnlyList<string> Names, OfficeCloud? Cloud, string Script);
